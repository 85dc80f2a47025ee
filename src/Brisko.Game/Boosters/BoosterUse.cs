using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Game.Boosters;

/// <summary>The confirm button of the "BoosterUse" page.</summary>
public sealed class BoosterUse : Component
{
    /// <summary>One-shot: the player confirmed; the shaker clears it when it starts.</summary>
    public static bool busy
    {
        get => World.Current?.Global<BoosterSelection>().busy ?? false;
        set
        {
            if (World.Current is { } w)
            {
                w.Global<BoosterSelection>().busy = value;
            }
        }
    }

    public void UseItem() => busy = true;

    protected override void Awake() => GetComponent<UIButton>()?.onClick.AddListener(UseItem);
}
