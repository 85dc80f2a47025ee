/*
 * Builds the settings row for choosing a language: a caption in the left 36% of the width and a
 * drop-down in the right 60%. The UIDropdown and the LanguagesDropdownMenu that is handed it share
 * one node, and the settings popup places the finished row.
 */
using System.Numerics;
using Brisko.Engine;

namespace Brisko;

public static partial class Pages
{
    /// <summary>The settings row that picks the language: its caption and a drop-down of every offered language, each in its own words.</summary>
    private static GameObject LanguageRow(Transform parent, Vector2 position, float width)
    {
        var row = UiKit.Node(parent, "LanguageRow");
        row.Rect().Place(Top, position, new Vector2(width, 120f));
        var caption = UiKit.Heading(row.transform, "Caption", "language", 40f, UiKit.Ink);
        caption.rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width * 0.36f, 100f));
        caption.alignment = TextAlign.Left;

        var g = UiKit.Node(row.transform, "LanguageDropdown");
        var size = new Vector2(width * 0.6f, 110f);
        g.Rect().Place(new Vector2(1f, 0.5f), Vector2.Zero, size);
        g.Rect().pivot = new Vector2(1f, 0.5f);
        // Half the height, 55, rounds the ends into a pill. The insets below scale with it: the
        // label keeps 71.5 free on the right, and the arrow sits 30.25 in from that edge.
        var radius = size.Y * 0.5f;
        UiKit.Image(g.transform, "Edge", UiKit.BlueEdge, radius).rect.Fill();
        var face = UiKit.Image(g.transform, "Face", UiKit.Blue, radius);
        // The face stops short at the bottom, so the darker edge behind it shows there.
        face.rect.Stretch(0f, 0f, 0f, UiKit.buttonEdge);
        var dropdown = g.AddComponent<UIDropdown>();
        dropdown.itemHeight = 96f;
        dropdown.pressedColor = Color.white;
        dropdown.hoverColor = Color.white;
        var label = UiKit.Title(face.transform, "Caption", string.Empty, 50f);
        label.outlineColor = UiKit.BlueEdge;
        label.rect.Stretch(radius * 0.6f, 4f, radius * 1.3f, 4f);
        UiKit.Icon(face.transform, "Arrow", "IconArrowDown", new Vector2(1f, 0.5f), new Vector2(-radius * 0.55f, 0f), 48f);
        dropdown.captionLabel = label;
        g.AddComponent<LanguagesDropdownMenu>().dropdown = dropdown;
        return row;
    }
}
