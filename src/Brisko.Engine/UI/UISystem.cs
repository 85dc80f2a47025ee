namespace Brisko.Engine;

/// <summary>Routes the pointer to interface elements and answers the UI hit test.</summary>
public sealed class UISystem
{
    private readonly World world;

    internal UISystem(World world)
    {
        this.world = world;
    }

    internal void ProcessInput()
    {
        _ = world;
    }

    public bool IsPointerOverUi() => false;
}
