using System.Collections;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Tuning;

namespace Brisko.Game.Chips;

/// <summary>The crack that flies off a broken stone, block or biscuit; it removes itself when its clip has played.</summary>
public sealed class CrashBubble : Component
{
    /// <summary>The one clip a crack plays.</summary>
    public const string deathClip = "death";

    /// <summary>Stands in for the skeletal animation: the crack's "death" clip.</summary>
    public ClipPlayer? anim;

    public string skin = string.Empty;

    /// <summary>Takes a "Cracking" object at a transform's position and gives it a skin; null when the scene has none.</summary>
    public static CrashBubble? Bubbling(string skinName, Transform at)
    {
        ArgumentNullException.ThrowIfNull(at);
        var obj = ContentAssistant.Make(at.gameObject.world, "Cracking");
        if (obj is null)
        {
            return null;
        }

        obj.transform.position = at.position;
        var bubble = obj.GetComponent<CrashBubble>();
        if (bubble is null)
        {
            at.gameObject.world.Destroy(obj);
            return null;
        }

        bubble.skin = skinName ?? string.Empty;
        return bubble;
    }

    /// <summary>The colour of a skin's debris: ice is pale blue, the yellow rock warm, any other rock sandy.</summary>
    public static Color SkinColor(string? skin)
    {
        skin ??= string.Empty;
        if (skin.Contains("ice_", StringComparison.Ordinal))
        {
            return new Color(0.8f, 0.93f, 1f);
        }

        return skin.Contains("yellow", StringComparison.Ordinal) ? new Color(0.86f, 0.78f, 0.52f) : new Color(0.78f, 0.6f, 0.42f);
    }

    /// <summary>The scale of a crack in a skin: ice cracks are drawn larger than rock ones.</summary>
    public static float SkinScale(string? skin)
    {
        var p = ProjectParameters.main;
        return skin is not null && skin.Contains("ice_", StringComparison.Ordinal) ? p.fx_ice_crash_scale : p.fx_rock_crash_scale;
    }

    protected override void Awake() => anim = GetComponent<ClipPlayer>();

    protected override void Start()
    {
        if (Slot.folder is { } folder && folder)
        {
            transform.SetParent(folder.transform, true);
        }

        var k = SkinScale(skin);
        transform.localScale = new Vector3(k, k, k);
        ApplySkin();
        StartRoutine(Play());
    }

    private void ApplySkin()
    {
        var tint = SkinColor(skin);
        foreach (var r in gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.skin = skin;
            r.color = tint.WithAlpha(r.color.a);
        }

        // The debris takes the skin's colour and only then flies, so no piece shows the template's.
        foreach (var e in gameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            e.startColor = tint.WithAlpha(e.startColor.a);
            e.endColor = (tint * new Color(0.7f, 0.7f, 0.7f)).WithAlpha(e.endColor.a);
            e.Play();
        }
    }

    private IEnumerator Play()
    {
        if (anim is not null && anim.Play(deathClip, false))
        {
            yield return anim.WaitWhilePlaying(deathClip);
        }

        world.Destroy(gameObject);
    }
}
