using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.Tweening;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Bonuses;

/// <summary>
/// One day of the weekly calendar: the day's bundle (up to three prizes), a stamp on the days
/// already claimed this week and a shine on today's.
/// </summary>
public sealed class WeekBonus : Component
{
    /// <summary>Day index, 0 for day 1.</summary>
    public int day;

    /// <summary>Prize slots: a picture and its "txtCount".</summary>
    public readonly List<(GameObject slot, UIImage icon, UILabel txtCount)> items = new();

    public GameObject? stamp;

    /// <summary>Distance between the prize slots; the slots of a bundle are centred in the cell.</summary>
    public float slotSpacing = 76f;

    /// <summary>The shine of today's cell.</summary>
    public GameObject? shine;

    private UIImage? glow;

    public bool stamped => stamp is { activeSelf: true };

    public bool today => shine is { activeSelf: true };

    public void Show()
    {
        var table = ProjectParameters.main.weekRewards;
        var bundle = day < table.Count ? table[day].bundle : [];
        for (var k = 0; k < items.Count; k++)
        {
            var (slot, icon, count) = items[k];
            slot.SetActive(k < bundle.Count);
            if (k < bundle.Count)
            {
                slot.Rect().anchoredPosition = new Vector2((k - ((bundle.Count - 1) * 0.5f)) * slotSpacing, 0f);
                icon.sprite = BonusTab.IconOf(bundle[k].id);
                count.text = "x " + bundle[k].count.ToString(CultureInfo.InvariantCulture);
            }
        }

        var claimedDays = ProfileAssistant.profile?.week_reward_count ?? 0;
        stamp?.SetActive(day < claimedDays);
        if (stamp is not null)
        {
            stamp.transform.localScale = Vector3.One;
        }

        shine?.SetActive(day == claimedDays);
    }

    // Today's cell glows on and off.
    protected override void Update()
    {
        if (shine is { activeSelf: true } && (glow ??= shine.GetComponent<UIImage>()) is { } image)
        {
            image.alpha = 0.55f + (0.45f * MathF.Sin(world.Clock.unscaledTime * 3f));
        }
    }

    /// <summary>Today's bundle was just granted: the stamp comes down and the prizes fly to their counters.</summary>
    public void Celebrate(BundleReward bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        shine?.SetActive(false);
        if (stamp is not null)
        {
            stamp.SetActive(true);
            stamp.transform.localScale = new Vector3(3f, 3f, 1f);
            stamp.transform.TweenScale(Vector3.One, 1f).SetEase(Ease.InOutQuart);
            AudioAssistant.Shot("Stamp");
        }

        // The page stays up while they fly; nothing here grants anything any more.
        var host = (Component?)BonusAssistant.main ?? this;
        host.StartRoutine(Fly(transform, bundle));
    }

    private static IEnumerator Fly(Transform from, BundleReward bundle)
    {
        foreach (var piece in bundle.bundle)
        {
            if (!from.gameObject)
            {
                yield break;
            }

            if (piece.id == ItemCounter.coinsId)
            {
                CoinBubble.Bubbling(from, piece.count);
                yield return new WaitForSecondsRealtime(0.3f);
            }
            else if (BoosterBubble.Bubbling(from, piece.id) is { } bubble)
            {
                yield return new WaitWhile(() => bubble);
            }
        }
    }
}
