using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Game.Profile;
using Brisko.Game.Scene;

namespace Brisko.Game.Bonuses;

/// <summary>
/// The prizes placed on the level map: a gift beside every fifth level, opened once the player
/// reaches it. A claimed one is kept in the profile and never comes back.
/// </summary>
public static class MapPrizes
{
    /// <summary>The prize of each level that has one.</summary>
    public static readonly IReadOnlyDictionary<int, (string itemid, int count)> table = new Dictionary<int, (string, int)>
    {
        [5] = (ItemCounter.coinsId, 100),
        [10] = ("cross", 1),
        [15] = (ItemCounter.coinsId, 200),
        [20] = ("finger", 1),
        [25] = (ItemCounter.coinsId, 300),
        [30] = ("rainbow", 1),
        [35] = (ItemCounter.coinsId, 300),
        [40] = ("ladybird", 1),
        [45] = (ItemCounter.coinsId, 500),
        [50] = ("hand", 1),
        [55] = (ItemCounter.coinsId, 500),
        [60] = ("shaker", 1),
        [65] = (ItemCounter.coinsId, 300),
        [70] = ("spoon", 1),
        [75] = (ItemCounter.coinsId, 500),
        [80] = ("bombs", 1),
        [85] = (ItemCounter.coinsId, 400),
        [90] = ("finger", 1),
        [95] = (ItemCounter.coinsId, 400),
        [100] = ("rainbow", 1),
        [105] = (ItemCounter.coinsId, 600),
        [110] = ("ladybird", 1),
        [115] = (ItemCounter.coinsId, 600),
        [120] = (ItemCounter.coinsId, 800),
    };

    public const float size = 96f;

    /// <summary>Puts a gift on each level button of the map whose prize is still to be claimed.</summary>
    public static void Attach(IReadOnlyList<LevelButton> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var p = ProfileAssistant.profile;
        foreach (var b in buttons)
        {
            var existing = b.gameObject.FindChild("Bonus");
            var wanted = table.ContainsKey(b.level) && p?.map_rewards.Contains(b.level) != true;
            if (existing is not null || !wanted)
            {
                if (existing is not null && !wanted)
                {
                    b.world.Destroy(existing);
                }

                continue;
            }

            var (id, count) = table[b.level];
            var gift = UiKit.RoundButton(b.transform, "Bonus", UiKitButtonStyle.Gold, "IconGift", size);
            gift.rect.Place(new Vector2(1f, 0f), new Vector2(size * 0.6f, -size * 0.3f), gift.rect.sizeDelta);
            var bonus = gift.gameObject.AddComponent<Bonus>();
            bonus.reward = new MapReward(id, count, RewardType.Level, b.level);
            bonus.button = gift;
            gift.onClick.AddListener(bonus.Tap);
        }
    }

    /// <summary>Takes the claimed prize of <paramref name="level"/> off the map.</summary>
    public static void Remove(World world, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var bonus in world.FindAll<Bonus>(true))
        {
            if (bonus.reward.level == level)
            {
                world.Destroy(bonus.gameObject);
            }
        }
    }
}
