using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session.Display;

/// <summary>
/// One counter per chip color of a color goal, with a check mark once that color is done; only
/// the colors the level asks for show. Each item holds a "Text" label and a "check" mark; it
/// refreshes when shown and on request.
/// </summary>
public sealed class ColorTargetBar : Component
{
    /// <summary>The session it shows, handed in by the board's page as it binds its displays.</summary>
    public SessionAssistant? session;

    public List<Transform> items = new();
    public List<UILabel?> counters = new();
    public List<GameObject?> checks = new();
    public int z;
    public bool active;

    public static ColorTargetBar? main => World.Required.GetGlobal<ColorTargetBar>();

    /// <summary>The items of the bar last refreshed, for the chips that fly to them.</summary>
    public static IReadOnlyList<Transform>? staticItems => main?.refreshedItems;

    private List<Transform>? refreshedItems;

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnEnable()
    {
        var level = LevelProfile.main;
        if (level is null)
        {
            foreach (var item in items)
            {
                item.gameObject.SetActive(false);
            }

            return;
        }

        active = level.target.HasFlag(FieldTarget.Color);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<ColorTargetBar>() == this)
        {
            world.SetGlobal<ColorTargetBar>(null);
        }
    }

    public void Refresh()
    {
        var level = LevelProfile.main;
        if (!active || session is null || level is null)
        {
            return;
        }

        if (counters.Count != items.Count)
        {
            FindParts();
        }

        refreshedItems = items;
        for (var i = 0; i < items.Count; i++)
        {
            var count = i < session.countOfEachTargetCount.Length ? session.countOfEachTargetCount[i] : -1;
            if (counters[i] is { } label)
            {
                label.text = LocalizationAssistant.Number(count);
            }

            items[i].gameObject.SetActive(count >= 0 && Asks(level, session, i));
            checks[i]?.SetActive(count == 0);
        }
    }

    /// <summary>
    /// Whether the level's file gives color <paramref name="id"/> a count. A color it does not ask
    /// for counts 0, not -1, and shown by its count alone it would stand ticked as done.
    /// </summary>
    private static bool Asks(LevelProfile level, SessionAssistant session, int id)
    {
        var at = session.GetRestoreColorMask(id);
        return at >= 0 && at < level.countOfEachTargetCount.Length && level.countOfEachTargetCount[at] > 0;
    }

    /// <summary>The counter text and the check mark under every item (the items are set after the bar is made).</summary>
    private void FindParts()
    {
        counters.Clear();
        checks.Clear();
        foreach (var item in items)
        {
            counters.Add(item.gameObject.FindChild("Text")?.GetComponent<UILabel>());
            checks.Add(item.gameObject.FindChild("check"));
        }
    }
}
