using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Session.Display;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// The duel on the board screen: in the goal box, the player's figure and jam count on the left,
/// the opponent's on the right and the bar of the player's share between them; on the level's
/// goal popup and the lose card, the opponent's jam still to clear.
/// </summary>
public static class DuelPanel
{
    /// <summary>The player's jam on the bar: strawberry.</summary>
    public static readonly Color PlayerJam = Color.FromHex("#F2545B");

    /// <summary>The opponent's jam under it: blueberry.</summary>
    public static readonly Color OpponentJam = Color.FromHex("#5B6CE8");

    /// <summary>Adds the duel's displays to the pages built by <see cref="Pages.Build"/>; call it once, after them.</summary>
    public static void Bind(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        var ui = UIAssistant.main;
        if (ui is null)
        {
            return;
        }

        if (Deep(ui.GetPanel(Pages.Field)?.transform, "GoalsContent") is { } goals)
        {
            BuildPanel(goals);
        }

        foreach (var page in new[] { Pages.GoalMoves, Pages.GoalTime, Pages.YouLose })
        {
            if (Deep(Deep(ui.GetPanel(page)?.transform, "GoalsContent"), "GoalRow") is { } row)
            {
                GoalItem(row);
            }
        }
    }

    private static void BuildPanel(Transform goals)
    {
        var box = UiKit.Node(goals, "DuelBox");
        box.Rect().Fill();
        var panelObj = UiKit.Node(box.transform, "DuelTargetPanel");
        panelObj.Rect().Fill();
        var panel = panelObj.AddComponent<DuelTargetPanel>();
        box.AddComponent<ModeMask>().visibleMask.Add(FieldTarget.Duel);

        panel.player = Figure(panelObj.transform, "PlayerFigure", "DuelPlayer", new Vector2(0f, 0f));
        panel.ai = Figure(panelObj.transform, "OpponentFigure", "DuelOpponent", new Vector2(1f, 0f));
        panel.countA = Count(panelObj.transform, "JamACount", new Vector2(0f, 0f));
        panel.countB = Count(panelObj.transform, "JamBCount", new Vector2(1f, 0f));

        // The bar: the opponent's jam under the player's, which fills from the left.
        var well = UiKit.Image(panelObj.transform, "DuelBar", UiKit.TitleOutline, 16f);
        well.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(140f, 34f));
        well.raycastTarget = false;
        var under = UiKit.Image(well.transform, "JamB", OpponentJam, 12f);
        under.rect.Stretch(4f, 4f, 4f, 4f);
        under.raycastTarget = false;
        var fill = UiKit.Image(well.transform, "JamA", PlayerJam, 12f);
        fill.rect.Stretch(4f, 4f, 4f, 4f);
        fill.fillMethod = UIFillMethod.Horizontal;
        fill.fillAmount = 0.5f;
        fill.raycastTarget = false;
        panel.progressBar = fill;
        panelObj.SetActive(false);
    }

    private static ClipPlayer Figure(Transform parent, string name, string sprite, Vector2 anchor)
    {
        var icon = UiKit.Icon(parent, name, sprite, anchor, Vector2.Zero, 88f);
        icon.rect.pivot = new Vector2(anchor.X, 0f);
        var player = icon.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(Clip.Create(DuelTargetPanel.turnClip, 0.9f, true)
            .Track(ClipProperty.Scale, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.45f, 1.12f, KeyInterpolation.Smooth), new Keyframe(0.9f, 1f))
            .Build());
        return player;
    }

    private static UILabel Count(Transform parent, string name, Vector2 anchor)
    {
        var label = UiKit.Heading(parent, name, "0", 44f, UiKit.Ink);
        // Under its figure, whatever the height of the goal box.
        label.rect.Place(anchor, new Vector2(0f, 88f), new Vector2(96f, 48f));
        return label;
    }

    /// <summary>The duel's goal on a goal row: the opponent's figure over the count of its jam.</summary>
    private static void GoalItem(Transform row)
    {
        var item = UiKit.Node(row, "TargetDuel");
        item.Rect().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(104f, 130f));
        UiKit.Icon(item.transform, "Icon", "DuelOpponent", new Vector2(0.5f, 0f), Vector2.Zero, 80f);
        var text = UiKit.Heading(item.transform, "Text", "0", 44f, UiKit.Ink);
        text.rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(104f, 50f));
        item.AddComponent<DuelGoalItem>().text = text;
    }

    private static Transform? Deep(Transform? root, string name) => root?.gameObject.FindChild(name)?.transform;
}
