using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

public static partial class Pages
{
    /// <summary>
    /// The settings row that picks the language: its caption over a button for every offered
    /// language, each in its own words, the current one marked; a press switches at once.
    /// </summary>
    private static GameObject LanguageRow(Transform parent, Vector2 position, float width)
    {
        var row = UiKit.Node(parent, "LanguageRow");
        row.Rect().Place(Top, position, new Vector2(width, 220f));
        var caption = UiKit.Heading(row.transform, "Caption", "language", 36f, UiKit.Ink);
        caption.rect.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(width, 50f));
        caption.alignment = TextAlign.Left;

        var grid = UiKit.Node(row.transform, "LanguageToggle");
        grid.Rect().Place(Top, new Vector2(0f, 56f), new Vector2(width, 164f));
        var toggle = grid.AddComponent<LanguageToggle>();
        var languages = GameLanguage.All;
        const int perRow = 4;
        var w = (width - ((perRow - 1) * 12f)) / perRow;
        for (var i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            var at = new Vector2((i % perRow) * (w + 12f), (i / perRow) * 86f);
            var option = UiKit.Button(grid.transform, language.name, UiKitButtonStyle.Secondary, "language", new Vector2(w, 76f)).At(Vector2.Zero, at);
            if (option.GetComponentInChildren<UILabel>(includeInactive: true) is { } label)
            {
                // A language's own name, so a player lost in a foreign one still finds theirs.
                DinaLabel.ShowValue(label, language.nativeName);
                label.shrinkToFit = true;
            }

            var mark = UiKit.Image(option.transform, "checked", UiKit.Gold, 12f);
            mark.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(w * 0.5f, 12f));
            mark.raycastTarget = false;
            mark.gameObject.SetActive(false);
            var picked = option.gameObject;
            option.onClick.AddListener(() => toggle.SetLanguage(picked));
            toggle.options.Add(picked);
        }

        toggle.Refresh();
        return row;
    }
}
