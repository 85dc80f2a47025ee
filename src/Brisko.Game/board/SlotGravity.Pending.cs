namespace Brisko;

// Empty stand-ins until the gravity rules land beside them; remove this file then.
public sealed partial class SlotGravity
{
    /// <summary>Passes this cell's resting chip on (the gravity rules fill this in).</summary>
    public void GravityReaction()
    {
    }

    /// <summary>Collects the board's generators and teleports and computes the shadows (the gravity rules fill this in).</summary>
    public static void InitReshading()
    {
    }
}
