using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Bonuses;

/// <summary>
/// Looks after the free prizes for the whole run: grants a prize left unclaimed by the last run
/// (the game closed or died after the draw), keeps the bonus times sane when the clock is set
/// back, and hosts the routines that must outlive a page (the doubled claim).
/// </summary>
public sealed class BonusAssistant : Component
{
    private float nextCheck;

    public static BonusAssistant? main => World.Required.GetGlobal<BonusAssistant>();

    /// <summary>
    /// Draws a prize of the "daily" or "hourly" table for a bonus, sets it on the reward page and
    /// keeps it as pending; the caller moves the bonus's time on, and the profile is saved at once
    /// with both, so nothing drawn is lost and nothing is drawn twice.
    /// </summary>
    public static PendingPrize Draw(string table, RewardType type, string source) => Draw(table, type, source, out _);

    /// <inheritdoc cref="Draw(string, RewardType, string)"/>
    public static PendingPrize Draw(string table, RewardType type, string source, out int index)
    {
        var world = World.Required;
        var p = ProfileAssistant.profile ?? throw new InvalidOperationException("No profile to draw a prize for.");
        if (p.bonus_pending is { } earlier)
        {
            // One prize waits at a time: the one before is granted rather than replaced.
            p[earlier.itemid] += earlier.count;
            ItemCounter.RefreshAll();
            world.Log.Info($"Bonus: {earlier.count} x {earlier.itemid} from the {earlier.source}, not claimed, is granted before the next draw.");
        }

        var rewards = table == "hourly" ? ProjectParameters.main.hourlyRewards : ProjectParameters.main.dailyRewards;
        var i = p.GetRewardTarget(table);
        index = i;
        var piece = i >= 0 && i < rewards.Count ? rewards[i] : new PieceReward(ItemCounter.coinsId, 50);
        var prize = new PendingPrize(piece.id, piece.count, type, 0, source);
        p.bonus_pending = prize;
        BonusTab.SetReward(prize);
        world.Log.Info($"Bonus: the {source} drew {piece.count} x {piece.id}.");
        return prize;
    }

    /// <summary>The unclaimed prize of <paramref name="source"/>, or null.</summary>
    public static PendingPrize? PendingOf(string source)
        => ProfileAssistant.profile?.bonus_pending is { } p && p.source == source ? p : null;

    protected override void Awake() => world.SetGlobal(this);

    protected override void Start()
    {
        GrantLeftover();
        Check();
    }

    protected override void Update()
    {
        if (world.Clock.unscaledTime >= nextCheck)
        {
            nextCheck = world.Clock.unscaledTime + 1f;
            Check();
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<BonusAssistant>() == this)
        {
            world.SetGlobal<BonusAssistant>(null);
        }
    }

    /// <summary>A prize the last run drew and never granted (closed, killed, page left) is granted now, once.</summary>
    private void GrantLeftover()
    {
        var assistant = ProfileAssistant.main;
        if (assistant?.local_profile.bonus_pending is not { } prize)
        {
            return;
        }

        var p = assistant.local_profile;
        p.bonus_pending = null;
        p[prize.itemid] += prize.count;
        assistant.SaveUserInventory();
        ItemCounter.RefreshAll();
        world.Log.Info($"Bonus: {prize.count} x {prize.itemid} drawn by the {prize.source} last time and not claimed is granted now.");
        NotificationAssistant.main?.Toast(
            LocalizationAssistant.Text("prize_kept_title"),
            DinaLabel.Format(LocalizationAssistant.Text("prize_kept"), prize.count.ToString(CultureInfo.InvariantCulture) + " " + LocalizationAssistant.Text("item_" + prize.itemid + "_name")));
    }

    private void Check()
    {
        var assistant = ProfileAssistant.main;
        if (assistant is not null && BonusClock.Repair(assistant.local_profile, world.Services.Date.Now, world.Log))
        {
            assistant.SaveUserInventory();
        }
    }
}
