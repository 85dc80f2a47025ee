using Brisko.Engine.Animation;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// A cookie layer under the chip, several crusts deep. Every hit peels one crust, even several
/// in one event; the last one takes the biscuit away.
/// </summary>
public sealed class Biscuit : IBiscuit
{
    /// <summary>Name of the clip a hit plays: a small shake of the stack.</summary>
    public const string hitClip = "layer_hit";

    /// <summary>One picture per crust, bottom crust first; crust i shows while i &lt; level.</summary>
    public readonly List<SpriteRenderer> sprs = new();

    public ClipPlayer? anim;

    public override FieldTarget layerKind => FieldTarget.Biscuit;

    public override int GetLevels() => 5;

    public override void Crush()
    {
        AudioAssistant.Shot("JellyCrush");
        CrashBubble.Bubbling("rock_basic", transform);
        LayerFx.Burst(world, "BiscuitCrumbs", transform);
        if (level <= 1)
        {
            if (slot is not null && slot.biscuit == this)
            {
                slot.biscuit = null;
            }

            world.Destroy(gameObject);
            return;
        }

        level--;
        ShowLayers();
        anim?.Play(hitClip);
    }

    /// <summary>Keeps the crusts stacked: each one sorts above the one under it.</summary>
    public override void SetSortingLayer(string layerName, int order)
    {
        for (var i = 0; i < sprs.Count; i++)
        {
            sprs[i].sortingLayer = layerName;
            sprs[i].sortingOrder = order + i;
        }
    }

    public override void Initialize() => ShowLayers();

    protected override void Awake() => anim ??= GetComponent<ClipPlayer>();

    protected override void Start() => ShowLayers();

    /// <summary>Shows exactly <see cref="level"/> crusts.</summary>
    private void ShowLayers()
    {
        for (var i = 0; i < sprs.Count; i++)
        {
            var crust = sprs[i].gameObject;
            var show = i <= level - 1;
            if (crust.activeSelf != show)
            {
                crust.SetActive(show);
            }
        }
    }
}
