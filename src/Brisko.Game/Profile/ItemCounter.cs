using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.Tweening;
using Brisko.Engine.UI;
using Brisko.Game.Achievements;
using Brisko.Game.Feedback;

namespace Brisko.Game.Profile;

/// <summary>
/// A label showing how many of an item the player holds. Coins count up (or down) to a new
/// value over <see cref="coinsCountSeconds"/> once the counter has shown a first value.
/// </summary>
public sealed class ItemCounter : Component
{
    public const string coinsId = "coins";
    public const string lifeId = "life";
    public const float coinsCountSeconds = 3f;

    public UILabel? label;
    public string itemID = string.Empty;
    public bool isInitialized;

    private float from;
    private float to;
    private float elapsed = -1f;

    /// <summary>Refreshes every counter and item mask on screen; raised after any change of counts.</summary>
    public static void RefreshAll()
    {
        var world = World.Current;
        if (world is null)
        {
            return;
        }

        foreach (var c in world.FindAll<ItemCounter>())
        {
            c.Refresh();
        }

        foreach (var m in world.FindAll<ItemMask>())
        {
            m.Refresh();
        }

        foreach (var m in world.FindAll<AchievementsNewMask>())
        {
            m.Refresh();
        }

        foreach (var m in world.FindAll<UIDisableAchievement>())
        {
            m.Refresh();
        }
    }

    /// <summary>Puts a counter of <paramref name="id"/> on the label object <paramref name="target"/>; nothing when it is missing.</summary>
    public static ItemCounter? Bind(Transform? target, string id)
    {
        var l = target?.gameObject.GetComponent<UILabel>();
        if (l is null)
        {
            return null;
        }

        var counter = l.gameObject.GetComponent<ItemCounter>() ?? l.gameObject.AddComponent<ItemCounter>();
        counter.label = l;
        counter.itemID = id;
        counter.isInitialized = false;
        counter.Refresh();
        return counter;
    }

    public void Refresh()
    {
        label ??= gameObject.GetComponent<UILabel>();
        if (label is null)
        {
            return;
        }

        var p = ProfileAssistant.profile;
        // Read without adding the id: an id added at 0 would block the starting inventory.
        var count = p?.inventory.GetValueOrDefault(itemID) ?? 0;
        if (itemID == coinsId && isInitialized && gameObject.activeInHierarchy && p is not null)
        {
            var shown = elapsed >= 0f ? Current() : ParseShown();
            if (shown != count)
            {
                from = shown;
                to = count;
                elapsed = 0f;
                return;
            }
        }

        elapsed = -1f;
        label.text = LocalizationAssistant.Number(count);
        isInitialized = p is not null;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (elapsed < 0f || label is null)
        {
            return;
        }

        elapsed += world.Clock.unscaledDeltaTime;
        if (elapsed >= coinsCountSeconds)
        {
            elapsed = -1f;
            label.text = LocalizationAssistant.Number((int)to);
            return;
        }

        label.text = LocalizationAssistant.Number((int)MathF.Round(Current()));
    }

    private float Current() => from + ((to - from) * Easing.Evaluate(Ease.InOutCirc, elapsed / coinsCountSeconds));

    /// <summary>The number on the label, digit grouping of any language left out.</summary>
    private float ParseShown()
    {
        if (label is null)
        {
            return to;
        }

        var digits = new string(label.text.Where(static c => char.IsAsciiDigit(c) || c == '-').ToArray());
        return int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : to;
    }
}
