namespace Brisko.Engine.Physics;

/// <summary>Enabled hit boxes of one world, kept in the world's globals.</summary>
internal sealed class HitBoxRegistry
{
    public readonly List<HitBox> boxes = new();

    public void Add(HitBox b)
    {
        if (!b.registered)
        {
            b.registered = true;
            boxes.Add(b);
        }
    }

    public void Remove(HitBox b)
    {
        if (b.registered)
        {
            b.registered = false;
            boxes.Remove(b);
        }
    }
}
