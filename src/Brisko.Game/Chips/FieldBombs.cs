/*
 * Runs a one-shot strike on a single color. Start places the object under the board's folder and
 * launches Strike, which picks the color, draws a lightning line to the chips it finds, then
 * destroys them in a second pass. While it strikes, the object holds the session's isOnAntifreeze
 * flag, a hold shared with UltraColorBomb. Release gives that hold up and runs both at the end of
 * Strike and from OnDestroy, so a strike cut short by destruction still lets go.
 */
using System.Collections;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// The field bombs of a time level: made when the charge is full, they strike every chip of
/// one color (a random simple chip's) with lightning and then destroy them one by one. With no
/// simple chip on the board they go without effect.
/// </summary>
public sealed class FieldBombs : Component
{
    public const string templateName = "FieldBombs";

    private bool holdsAntifreeze;

    /// <summary>A field-bombs object still striking holds the watchdog off.</summary>
    internal static bool AnyHolding(World world, Component? except)
    {
        foreach (var f in world.FindAll<FieldBombs>())
        {
            if (f != except && f.holdsAntifreeze && !f.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Start()
    {
        if (Slot.folder is not { } folder || Slot.all.Count == 0)
        {
            world.Destroy(gameObject);
            return;
        }

        // From the charge bar that fired them; with no bar on screen, from above the board's middle.
        transform.SetParent(folder.transform, false);
        transform.localScale = Vector3.One;
        if (BombsFill.boosterTransform is { } bar)
        {
            var at = UIEffects.WorldPoint(bar);
            transform.position = new Vector3(at.X, at.Y, 0f);
        }
        else
        {
            var top = float.MinValue;
            foreach (var s in Slot.all.Values)
            {
                top = MathF.Max(top, s.transform.position.Y);
            }

            // Starts one and a half slot offsets above the highest slot: with top at 2 and an
            // offset of 0.8, y is 3.2.
            transform.position = new Vector3(0f, top + (ProjectParameters.main.slot_offset * 1.5f), 0f);
        }

        StartRoutine(Strike());
    }

    protected override void OnDestroy() => Release();

    private IEnumerator Strike()
    {
        var session = SessionAssistant.main;
        var simple = new List<Chip>();
        foreach (var s in Slot.all.Values)
        {
            if (s.chip is { IsDestroyed: false, destroying: false } c && c.GetLogic() is SimpleChip && c.IsColored())
            {
                simple.Add(c);
            }
        }

        if (simple.Count == 0)
        {
            world.Destroy(gameObject);
            yield break;
        }

        // Drawing a chip rather than a color weights the choice: a color with 6 of 10 simple chips
        // comes up 60% of the time.
        var color = simple[world.Random.Next(0, simple.Count)].id;
        holdsAntifreeze = true;
        if (session is not null)
        {
            session.isOnAntifreeze = true;
        }

        AudioAssistant.Shot("RainbowHeartCrush");
        var hit = new List<Chip>();
        // Works on a copy because the loop yields, and a slot added meanwhile would break a live
        // enumeration.
        foreach (var s in Slot.all.Values.ToList())
        {
            if (s.chip is not { } c || c.id != color || !c.IsColored())
            {
                continue;
            }

            yield return CrossBomb.Wait(session, 0.02f);
            // The board may change during the wait, so the slot and its chip are read again.
            if (s && s.chip is { IsDestroyed: false } still)
            {
                Lightning.CreateLightning(3, transform, still.transform, still.IsColored() ? Chip.colors[still.id] : Color.white);
                hit.Add(still);
            }
        }

        yield return CrossBomb.Wait(session, 0.1f);
        // Moves the event count on, so bombs born in the current event can go off when struck.
        session?.EventCounter();
        foreach (var c in hit)
        {
            // An earlier hit may have set off a bomb that already took this chip; skipping it
            // avoids scoring it twice.
            if (c.IsDestroyed || c.destroying)
            {
                continue;
            }

            c.SetScore(0.3f);
            c.DestroyChip();
            yield return CrossBomb.Wait(session, 0.02f);
        }

        yield return CrossBomb.Wait(session, 0.1f);
        Release();
        world.Destroy(gameObject);
    }

    private void Release()
    {
        // Makes the second call, from OnDestroy after a finished strike, do nothing.
        if (!holdsAntifreeze)
        {
            return;
        }

        holdsAntifreeze = false;
        if (world.GetGlobal<SessionAssistant>() is { } session)
        {
            // Recomputed rather than cleared: with two strikes running, the first to end leaves
            // the flag true.
            session.isOnAntifreeze = AnyHolding(world, this) || UltraColorBomb.AnyHolding(world, null);
        }
    }
}
