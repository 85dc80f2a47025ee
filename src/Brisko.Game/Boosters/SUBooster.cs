using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.Boosters.Display;
using Brisko.Game.Feedback;

namespace Brisko.Game.Boosters;

/// <summary>
/// A start-up booster on a new board: it takes its item at once, waits for the board to be free
/// (no lesson, no page moving, the board settled a moment), applies itself and goes.
/// </summary>
public abstract class SUBooster : Component
{
    public string id = string.Empty;

    /// <summary>Seconds the board must have stood settled before the booster acts.</summary>
    public virtual float settleWait => 0.3f;

    protected abstract void Apply(SessionAssistant session);

    protected override void Start()
    {
        var profile = ProfileAssistant.profile;
        if (profile is not null && profile[id] > 0)
        {
            profile[id]--;
            if (profile[id] == 0)
            {
                SUBoosterButton.bag.Remove(id);
            }

            ProfileAssistant.main?.SaveUserInventory();
            ItemCounter.RefreshAll();
        }
        else
        {
            // Nothing in the bag to spend: nothing is given either.
            SUBoosterButton.bag.Remove(id);
            world.Destroy(gameObject);
            return;
        }

        AchievementsAssistant.main?.RegisterEvent(AchievementType.use_booster, 1, false);
        StartRoutine(BoosterRountine());
    }

    private IEnumerator BoosterRountine()
    {
        yield return new WaitUntil(static () => Lessons.chosen == TutorialType.NONE);
        yield return new WaitUntil(static () => !PageDoor.Animating);
        yield return Utils.WaitFor(SessionAssistant.CanIWait, settleWait);
        if (SessionAssistant.main is { } session)
        {
            Apply(session);
            session.useBooster = BOOSTER_USE.BOOSTER;
        }

        TrackingAssistant.LogEvent("c_item_use", (PageDoor.main?.CurrentPage ?? string.Empty).ToLowerInvariant(), TrackingAssistant.Level, id, 1);
        world.Destroy(gameObject);
    }

    /// <summary>A random idle simple chip becomes <paramref name="powerup"/>, with a sparkle where it lands.</summary>
    protected static void Powerup(string powerup)
    {
        var chip = FieldAssistant.main?.AddPowerup(powerup);
        if (chip is not null)
        {
            AudioAssistant.Shot("CreateBomb");
        }
    }
}

/// <summary>An area bomb on the board.</summary>
public sealed class SUBoosterBombs : SUBooster
{
    public override float settleWait => 0.2f;

    protected override void Apply(SessionAssistant session) => Powerup("SimpleBomb");
}

/// <summary>A rainbow bomb on the board.</summary>
public sealed class SUBoosterRainbow : SUBooster
{
    protected override void Apply(SessionAssistant session) => Powerup("UltraColorBomb");
}

/// <summary>A ladybird on the board.</summary>
public sealed class SUBoosterLadybird : SUBooster
{
    public override float settleWait => 0.25f;

    protected override void Apply(SessionAssistant session) => Powerup("Ladybird");
}

/// <summary>A line-cross bomb on the board; no button equips it.</summary>
public sealed class SUBoosterCross : SUBooster
{
    protected override void Apply(SessionAssistant session) => Powerup("CrossBomb");
}

/// <summary>Three more moves.</summary>
public sealed class SUBoosterMove : SUBooster
{
    protected override void Apply(SessionAssistant session) => session.movesCount += 3;
}

/// <summary>Five more seconds.</summary>
public sealed class SUBoosterTime : SUBooster
{
    public override float settleWait => 0f;

    protected override void Apply(SessionAssistant session) => session.timeLeft += 5f;
}
