using System.Collections;
using Brisko.Engine.Animation;
using Brisko.Engine.Rendering;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// A little chest that stays on its cell. Each hit (a match beside it, or a bomb; once per event
/// unless forced) opens it, and while the level still wants lollipops one pops out and flies to
/// the lollipop goal.
/// </summary>
public sealed class KeyBox : IBlock
{
    /// <summary>Picture of the shut chest; the open one adds <see cref="openSuffix"/>.</summary>
    public const string closedSprite = "KeyBox";

    public const string openSuffix = "Open";

    public ClipPlayer? anim;

    public SpriteRenderer? meshrend;

    public int eventCountBorn;

    /// <summary>The latest opening routine.</summary>
    public Routine? routine;

    public override bool CanBeCrushedByNearSlot() => true;

    public override bool CanRemoveBy() => false;

    public override void Initialize()
    {
        anim ??= GetComponent<ClipPlayer>();
        meshrend ??= gameObject.FindChild(body)?.GetComponent<SpriteRenderer>();
        eventCountBorn = currentEvent;

        // Boxes in higher rows are drawn behind lower ones.
        SetSortingLayer(frontLayer, -(slot?.y ?? 0));
    }

    public override void BlockCrush(bool force)
    {
        if (eventCountBorn == currentEvent && !force)
        {
            return;
        }

        eventCountBorn = currentEvent;
        routine = StartRoutine(OpenRoutine());
    }

    private IEnumerator OpenRoutine()
    {
        AudioAssistant.Shot("KeyBoxCrush");
        Jolt(0.05f);
        if (meshrend is not null)
        {
            meshrend.sprite = closedSprite + openSuffix;
        }

        yield return PlayAndWait(anim, "open");
        if (meshrend is not null)
        {
            meshrend.sprite = closedSprite;
        }

        anim?.Play("basic", false);

        // Lollipops already on their way count as collected, so the goal is never overshot.
        var session = SessionAssistant.main;
        if (session is null || session.lollipopCountTotal - Lollipop.Flying(world) <= 0)
        {
            yield break;
        }

        var obj = ContentAssistant.Make(world, "Lollipop");
        if (obj is null)
        {
            // Without a picture the lollipop still counts.
            session.lollipopCountTotal--;
            yield break;
        }

        obj.name = "Lollipop";
        obj.transform.position = transform.position;
        if (slot is { IsDestroyed: false } s)
        {
            obj.transform.SetParent(s.transform, true);
        }

        var k = ProjectParameters.main.keybox_key_scale;
        obj.transform.localScale = new System.Numerics.Vector3(k, k, 1f);
        var lollipop = obj.GetComponent<Lollipop>() ?? obj.AddComponent<Lollipop>();
        lollipop.Launch();
    }
}
