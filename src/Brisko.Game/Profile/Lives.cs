using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Tuning;
using Brisko.Game.UI;

namespace Brisko.Game.Profile;

/// <summary>
/// Lives. As designed they are an inventory count, granted at the first start and shown, never
/// spent. With <see cref="ProjectParameters.lives_spent"/> on they work as the genre has them:
/// starting a level of the game stakes one, a win gives it back, so a lost or abandoned level
/// costs one. A spent life returns every <see cref="ProjectParameters.life_refill_minutes"/> up
/// to <see cref="ProjectParameters.lifes_limit"/>; with none left a level does not start, and the
/// player may wait or fill every life for coins.
/// </summary>
public static class Lives
{
    public const string windowName = "NoLivesWindow";

    /// <summary>Levels stake lives in the current world (the tuning record's switch).</summary>
    public static bool Staked => ProjectParameters.main.lives_spent;

    /// <summary>Lives that came back by <paramref name="now"/>; true when the count changed.</summary>
    public static bool Refill(UserProfile p, DateTime now, int limit, int minutes)
    {
        ArgumentNullException.ThrowIfNull(p);
        var lives = p.inventory.GetValueOrDefault(ItemCounter.lifeId);
        if (lives >= limit)
        {
            p.life_next_time = DateTime.MinValue;
            return false;
        }

        var step = TimeSpan.FromMinutes(minutes);
        if (p.life_next_time == DateTime.MinValue || p.life_next_time > Later(now, step))
        {
            // A wait not started yet, or a clock set back: never longer than one full interval.
            p.life_next_time = Later(now, step);
            return false;
        }

        var changed = false;
        while (lives < limit && now >= p.life_next_time)
        {
            lives++;
            changed = true;
            p.life_next_time = Later(p.life_next_time, step);
        }

        if (lives >= limit)
        {
            p.life_next_time = DateTime.MinValue;
        }

        if (changed)
        {
            p.inventory[ItemCounter.lifeId] = lives;
        }

        return changed;
    }

    /// <summary>Stakes a life for a level being started (nothing when none is left).</summary>
    public static void Spend(UserProfile p, DateTime now, int limit, int minutes)
    {
        ArgumentNullException.ThrowIfNull(p);
        Refill(p, now, limit, minutes);
        var lives = p.inventory.GetValueOrDefault(ItemCounter.lifeId);
        if (lives <= 0)
        {
            return;
        }

        p.inventory[ItemCounter.lifeId] = lives - 1;
        if (p.life_next_time == DateTime.MinValue)
        {
            p.life_next_time = Later(now, TimeSpan.FromMinutes(minutes));
        }
    }

    /// <summary><paramref name="time"/> + <paramref name="span"/>, or the calendar's end for a clock at its very end (no exception every frame).</summary>
    private static DateTime Later(DateTime time, TimeSpan span)
        => time > DateTime.MaxValue - span ? DateTime.MaxValue : time + span;

    /// <summary>Gives the staked life back after a win.</summary>
    public static void Refund(UserProfile p, int limit)
    {
        ArgumentNullException.ThrowIfNull(p);
        var lives = Math.Min(p.inventory.GetValueOrDefault(ItemCounter.lifeId) + 1, Math.Max(limit, 1));
        p.inventory[ItemCounter.lifeId] = Math.Max(lives, p.inventory.GetValueOrDefault(ItemCounter.lifeId));
        if (p.inventory[ItemCounter.lifeId] >= limit)
        {
            p.life_next_time = DateTime.MinValue;
        }
    }

    /// <summary>Time until the next life comes back; zero when every life is there.</summary>
    public static TimeSpan NextIn(UserProfile p, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(p);
        return p.life_next_time == DateTime.MinValue || p.life_next_time <= now ? TimeSpan.Zero : p.life_next_time - now;
    }

    /// <summary>Brings the current world's lives up to date; true when the count changed.</summary>
    public static bool RefillNow()
    {
        var p = ProfileAssistant.profile;
        var world = World.Current;
        if (p is null || world is null || !Staked)
        {
            return false;
        }

        var t = ProjectParameters.main;
        return Refill(p, world.Services.Date.Now, t.lifes_limit, t.life_refill_minutes);
    }

    /// <summary>A level of the game starts: it takes a life. Levels opened from a file are free.</summary>
    public static void SpendFor(LevelProfile level)
    {
        var p = ProfileAssistant.profile;
        var world = World.Current;
        if (p is null || world is null || !Staked || (LevelCatalog.main?.NumberOf(level) ?? 0) == 0)
        {
            return;
        }

        var t = ProjectParameters.main;
        Spend(p, world.Services.Date.Now, t.lifes_limit, t.life_refill_minutes);
        ItemCounter.RefreshAll();
    }

    /// <summary>
    /// Runs <paramref name="start"/> when a life is left (true); otherwise opens the "no lives"
    /// window, which can fill the lives for coins and then start (false).
    /// </summary>
    public static bool Gate(Action start)
    {
        ArgumentNullException.ThrowIfNull(start);
        var assistant = ProfileAssistant.main;
        RefillNow();
        if (assistant is null || !Staked || assistant.local_profile.inventory.GetValueOrDefault(ItemCounter.lifeId) > 0)
        {
            start();
            return true;
        }

        assistant.pendingStart = start;
        var window = UIAssistant.main?.gameObject.FindChild(windowName);
        if (window is not null && WindowManager.Instance is { } windows)
        {
            var yes = window.FindChild("YesButton")?.GetComponent<UIButton>();
            if (yes is not null)
            {
                yes.interactable = assistant.local_profile.inventory.GetValueOrDefault(ItemCounter.coinsId) >= ProjectParameters.main.life_refill_price;
            }

            windows.OpenWindow(window);
        }

        return false;
    }

    /// <summary>The "no lives" window's refill: every life for coins, then the level that was waiting.</summary>
    public static void BuyRefill()
    {
        var assistant = ProfileAssistant.main;
        if (assistant is null)
        {
            return;
        }

        var p = assistant.local_profile;
        var t = ProjectParameters.main;
        if (p.inventory.GetValueOrDefault(ItemCounter.coinsId) < t.life_refill_price)
        {
            return;
        }

        p[ItemCounter.coinsId] -= t.life_refill_price;
        p[ItemCounter.lifeId] = t.lifes_limit;
        p.life_next_time = DateTime.MinValue;
        assistant.SaveUserInventory();
        ItemCounter.RefreshAll();
        var start = assistant.pendingStart;
        assistant.pendingStart = null;
        start?.Invoke();
    }
}
