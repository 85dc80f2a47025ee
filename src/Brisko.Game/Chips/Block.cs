using System.Collections;
using Brisko.Engine.Rendering;
using Brisko.Engine.Routines;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// A crate on a cell: each hit takes one level off (100 points), and the hit at level 0 breaks
/// it. A block of level L takes L + 1 hits. Matches beside it hit it once per event.
/// </summary>
public sealed class Block : IBlock
{
    /// <summary>Sprite prefix of the picture per level: "Block0" .. "Block3".</summary>
    public const string spritePrefix = "Block";

    public SpriteRenderer? sprite;

    /// <summary>One picture per level, indexed by level.</summary>
    public string[] sprs = { spritePrefix + "0", spritePrefix + "1", spritePrefix + "2", spritePrefix + "3" };

    public int eventCountBorn;

    /// <summary>A hit is pending: it completes a frame after it landed.</summary>
    public bool destroying;

    private Routine? pending;

    public override int GetLevels() => 4;

    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize()
    {
        sprite ??= gameObject.FindChild(body)?.GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        eventCountBorn = currentEvent;
        ShowLevel();
    }

    public override void BlockCrush(bool force)
    {
        if (destroying)
        {
            // A second hit while one is pending finishes the pending one and is dropped.
            StopRoutine(pending);
            pending = null;
            Complete();
            return;
        }

        if (eventCountBorn == currentEvent && !force)
        {
            return;
        }

        eventCountBorn = currentEvent;
        pending = StartRoutine(HitRoutine());
    }

    private IEnumerator HitRoutine()
    {
        destroying = true;
        SetSortingLayer(frontLayer, 0);
        CrashBubble.Bubbling("rock_basic", transform);

        // Splinters of the crate on top of the crack.
        Effect("BlockCrack", 1f, 1f);
        AudioAssistant.Shot(level <= 0 ? "SandCrush" : "BlockCrush");
        Jolt();
        yield return null;
        pending = null;
        Complete();
    }

    private void Complete()
    {
        if (IsDestroyed || removed)
        {
            return;
        }

        if (level <= 0)
        {
            destroying = true;
            RemoveFromCell();
            return;
        }

        level--;
        ShowLevel();
        destroying = false;
        slot?.SetScore(1f);
    }

    private void ShowLevel()
    {
        if (sprite is not null && sprs.Length > 0)
        {
            sprite.sprite = sprs[Math.Clamp(level, 0, sprs.Length - 1)];
        }
    }
}
