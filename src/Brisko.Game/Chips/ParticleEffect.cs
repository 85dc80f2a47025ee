using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Routines;
using Brisko.Game.Board;

namespace Brisko.Game.Chips;

/// <summary>
/// Puts a particle effect in its sorting place and removes the object once every particle it
/// can emit has died: the emission time plus the longest particle life, the longest of all the
/// emitters on the object.
/// </summary>
public sealed class ParticleEffect : Component
{
    public ParticleEmitter? ps;

    public string sortingLayer = "Effect";

    public int sortingOrder;

    public bool killAfterLifetime = true;

    /// <summary>Seconds from the first frame until every particle of the object is gone.</summary>
    public float Lifetime()
    {
        var longest = 0f;
        foreach (var e in gameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            longest = MathF.Max(longest, e.duration + e.maxLifetime);
        }

        return longest;
    }

    protected override void Start()
    {
        ps ??= GetComponentInChildren<ParticleEmitter>(includeInactive: true);
        if (ps is not null)
        {
            ps.sortingLayer = sortingLayer;
            ps.sortingOrder = sortingOrder;
        }

        if (killAfterLifetime)
        {
            StartRoutine(Kill());
        }

        if (transform.parent is null && Slot.folder is { } folder && folder)
        {
            transform.SetParent(folder.transform, true);
        }
    }

    private IEnumerator Kill()
    {
        var life = Lifetime();
        if (ps is { useUnscaledTime: true })
        {
            yield return new WaitForSecondsRealtime(life);
        }
        else
        {
            yield return new WaitForSeconds(life);
        }

        world.Destroy(gameObject);
    }
}
