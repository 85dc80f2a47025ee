using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using Brisko.Game.Session.Display;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

public static partial class FieldPage
{
    /// <summary>
    /// Under the pause card of a colour level: every colour the level asks for with what is left
    /// of it, ticked once it is all collected. A player coming back to the window reads how far
    /// the level has come before resuming; on other levels the pause card stands alone.
    /// </summary>
    private static void BindColorBar(UIAssistant ui, SessionAssistant? session)
    {
        var column = ui.GetPanel(Pages.Pause)?.transform.Find("Column");
        if (column is null)
        {
            return;
        }

        var mask = UiKit.Node(column, "ColorGoals");
        mask.Rect().Fill();
        mask.AddComponent<ModeMask>().visibleMask.Add(FieldTarget.Color);

        // Just clear of the card's foot (the card is 700 tall, centred).
        var plate = UiKit.Node(mask.transform, "ColorGoalsPlate");
        plate.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 500f), new Vector2(700f, 230f));
        UiKit.Image(plate.transform, "Shadow", UiKit.Shadow, 36f).rect.Stretch(0f, 8f, 0f, -8f);
        UiKit.Image(plate.transform, "Rim", UiKit.Rim, 36f).rect.Fill();
        UiKit.Image(plate.transform, "Body", UiKit.Cream, 30f).rect.Stretch(8f, 8f, 8f, 12f);
        UiKit.Heading(plate.transform, "Caption", "goals", 34f, UiKit.InkSoft).rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(600f, 44f));

        var row = UiKit.Node(plate.transform, "ColorRow");
        row.Rect().Stretch(24f, 58f, 24f, 20f);
        var items = new List<Transform>();
        for (var id = 0; id < Chip.chipTypes.Count; id++)
        {
            var item = UiKit.Node(row.transform, "Color" + Chip.chipTypes[id]);
            item.Rect().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(104f, 140f));
            UiKit.Icon(item.transform, "Icon", "Chip" + id, new Vector2(0.5f, 0f), Vector2.Zero, 84f);
            UiKit.Heading(item.transform, "Text", "0", 44f, UiKit.Ink).rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(104f, 50f));

            // The tick sits on the chip's corner: the count beside it still reads 0.
            var check = UiKit.Image(item.transform, "check", UiKit.Green, 22f);
            check.rect.Place(new Vector2(1f, 0f), new Vector2(6f, -6f), new Vector2(44f, 44f));
            check.raycastTarget = false;
            UiKit.Icon(check.transform, "Mark", "IconCheck", new Vector2(0.5f, 0.5f), Vector2.Zero, 36f);
            check.gameObject.SetActive(false);
            items.Add(item.transform);
        }

        row.AddComponent<GoalRow>();
        var bar = row.AddComponent<ColorTargetBar>();
        bar.items = items;
        bar.session = session;
    }
}
