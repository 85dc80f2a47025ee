using Brisko.Engine.Core;

namespace Brisko.Game.Board;

/// <summary>The board manager: builds the field of the current level and makes its chips.</summary>
public sealed partial class FieldAssistant : Component
{
    public static FieldAssistant? main => World.Required.GetGlobal<FieldAssistant>();

    /// <summary>The field of the level being played.</summary>
    public Field? field;

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnDestroy()
    {
        if (world.GetGlobal<FieldAssistant>() == this)
        {
            world.SetGlobal<FieldAssistant>(null);
        }
    }
}
