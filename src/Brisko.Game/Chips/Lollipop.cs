using System.Collections;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Tweening;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// A lollipop freed from a key box: it flies to the lollipop goal icon (or, with no icon on
/// screen, bobs up and fades where it is) and is counted when it arrives.
/// </summary>
public sealed class Lollipop : Component
{
    /// <summary>Sorting of a lollipop in flight: above the board.</summary>
    public const string flightLayer = "Overlay";

    private bool flying;

    private bool counted;

    /// <summary>Lollipops on their way to the goal right now.</summary>
    public static int Flying(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Global<LollipopFlights>().count;
    }

    /// <summary>Starts the flight; the goal count drops when it lands.</summary>
    public void Launch()
    {
        if (flying || counted)
        {
            return;
        }

        flying = true;
        world.Global<LollipopFlights>().count++;
        foreach (var r in gameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            r.sortingLayer = flightLayer;
        }

        StartRoutine(FlyRoutine());
    }

    protected override void OnDestroy()
    {
        // A flight cut off (the board went away) no longer holds a lollipop back.
        if (flying)
        {
            flying = false;
            var flights = world.Global<LollipopFlights>();
            flights.count = Math.Max(0, flights.count - 1);
        }
    }

    private IEnumerator FlyRoutine()
    {
        // A pop out of the box first.
        var start = transform.position;
        var up = transform.TweenPosition(start + new Vector3(0f, 0.25f, 0f), 0.18f).SetEase(Ease.OutQuad);
        yield return up.WaitForCompletion();

        var icon = TargetMission.GetTargetItem("Lollipop");
        if (icon is not null)
        {
            var duration = GoalFlight.Duration(world);
            var z = transform.position.Z;
            var tween = transform.TweenPosition(GoalFlight.WorldPoint(icon, z), duration).SetEase(Ease.InOutQuad);
            yield return tween.WaitForCompletion();
        }
        else
        {
            var fade = transform.TweenScale(0f, 0.4f).SetEase(Ease.InBack);
            yield return fade.WaitForCompletion();
        }

        AudioAssistant.Shot("MissionGet");
        if (SessionAssistant.main is { } session)
        {
            session.lollipopCountTotal--;
        }

        counted = true;
        flying = false;
        var flights = world.Global<LollipopFlights>();
        flights.count = Math.Max(0, flights.count - 1);
        world.Destroy(gameObject);
    }

    /// <summary>The lollipops in flight on one board.</summary>
    private sealed class LollipopFlights
    {
        public int count;
    }
}
