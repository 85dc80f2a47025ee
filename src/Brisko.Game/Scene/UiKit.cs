using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// Builders for the look of the interface: cream rounded panels with a thicker rim, pill
/// buttons with a darker bottom edge, outlined titles, icons by sprite name, and the clips
/// panels open and close with. Sizes are canvas units of the 1080 x 1920 reference.
/// </summary>
public static partial class UiKit
{
    public const string TitleFont = "Title";
    public const string BodyFont = "Regular";

    /// <summary>Height of a button's darker bottom edge.</summary>
    public const float buttonEdge = 6f;

    public const float panelRadius = 24f;

    public static readonly Color Cream = Color.FromHex("#FFF6E5");
    public static readonly Color Rim = Color.FromHex("#E9B97A");
    public static readonly Color RimShade = Color.FromHex("#C98F4E");
    public static readonly Color Ink = Color.FromHex("#5B3A70");
    public static readonly Color InkSoft = Color.FromHex("#8A6A93");
    public static readonly Color TitleOutline = Color.FromHex("#3A1D5E");
    public static readonly Color Green = Color.FromHex("#3CCB6A");
    public static readonly Color GreenEdge = Color.FromHex("#23964A");
    public static readonly Color Blue = Color.FromHex("#3D9BFF");
    public static readonly Color BlueEdge = Color.FromHex("#2467C4");
    public static readonly Color Red = Color.FromHex("#FF5C6C");
    public static readonly Color RedEdge = Color.FromHex("#C23247");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldEdge = Color.FromHex("#C98A12");
    public static readonly Color Ribbon = Color.FromHex("#B07CFF");
    public static readonly Color RibbonEdge = Color.FromHex("#7446C4");
    public static readonly Color Dusk = Color.FromHex("#3B2C6B");
    public static readonly Color DuskLight = Color.FromHex("#7A4FA0");
    public static readonly Color Plate = Color.FromHex("#1E1440").WithAlpha(0.55f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);
    public static readonly Color Dimmer = new(0.06f, 0.03f, 0.14f, 0.6f);

    public static Color Grey(Color c)
    {
        var y = (c.r * 0.3f) + (c.g * 0.59f) + (c.b * 0.11f);
        return new Color(y, y, y, c.a);
    }

    public static (Color face, Color edge) Colors(UiKitButtonStyle style) => style switch
    {
        UiKitButtonStyle.Secondary => (Blue, BlueEdge),
        UiKitButtonStyle.Close => (Red, RedEdge),
        UiKitButtonStyle.Gold => (Gold, GoldEdge),
        _ => (Green, GreenEdge),
    };

    /// <summary>An interface object with its rectangle.</summary>
    public static GameObject Node(Transform parent, string name)
    {
        var g = new GameObject(parent.gameObject.world, name, parent);
        UIRect.Of(g);
        return g;
    }

    public static UIRect Rect(this GameObject g) => UIRect.Of(g);

    /// <summary>A rounded plain panel, or a named sprite when <paramref name="sprite"/> is given.</summary>
    public static UIImage Image(Transform parent, string name, Color color, float radius = 0f, string sprite = "")
    {
        var img = Node(parent, name).AddComponent<UIImage>();
        img.color = color;
        img.cornerRadius = radius;
        img.sprite = sprite;
        img.preserveAspect = sprite.Length > 0;
        return img;
    }

    /// <summary>An icon by sprite name, kept in proportion; it never takes the pointer.</summary>
    public static UIImage Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var img = Image(parent, name, Color.white, 0f, sprite);
        img.raycastTarget = false;
        img.rect.Place(anchor, position, new Vector2(size, size));
        return img;
    }

    public static UILabel Label(Transform parent, string name, string text, float size, Color color, string font = BodyFont)
    {
        var l = Node(parent, name).AddComponent<UILabel>();
        l.fontSize = size;
        l.color = color;
        l.font = font;
        l.shrinkToFit = true;
        Say(l, text);
        return l;
    }

    /// <summary>
    /// Words are phrase keys and follow the language; a text without letters (a number, a sign,
    /// nothing) is a value the page fills in and stays as given.
    /// </summary>
    public static void Say(UILabel label, string keyOrValue)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(keyOrValue);
        if (keyOrValue.Any(char.IsLetter))
        {
            DinaLabel.Show(label, keyOrValue);
        }
        else
        {
            label.text = keyOrValue;
        }
    }

    /// <summary>White title text with a dark purple outline and a soft drop.</summary>
    public static UILabel Title(Transform parent, string name, string text, float size)
    {
        var l = Label(parent, name, text, size, Color.white, TitleFont);
        l.outlineColor = TitleOutline;
        l.outlineWidth = MathF.Max(3f, size * 0.08f);
        l.shadowColor = new Color(0.1f, 0.03f, 0.2f, 0.45f);
        l.shadowOffset = new Vector2(0f, MathF.Max(3f, size * 0.07f));
        l.wrap = false;
        return l;
    }

    /// <summary>A number or heading on cream, in the title font.</summary>
    public static UILabel Heading(Transform parent, string name, string text, float size, Color color)
    {
        var l = Label(parent, name, text, size, color, TitleFont);
        l.wrap = false;
        return l;
    }

    /// <summary>A pill button with a darker bottom edge; <paramref name="icon"/> sits left of the text (alone when there is no text).</summary>
    public static UIButton Button(Transform parent, string name, UiKitButtonStyle style, string text, Vector2 size, string icon = "")
    {
        var g = Node(parent, name);
        g.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var button = g.AddComponent<UIButton>();
        button.pressedScale = 0.98f;
        button.pressedColor = Color.white;
        button.hoverColor = Color.white;
        var (faceColor, edgeColor) = Colors(style);
        var radius = size.Y * 0.5f;

        var drop = Image(g.transform, "Drop", Shadow, radius);
        drop.rect.Stretch(2f, 10f, 2f, -8f);
        drop.raycastTarget = false;
        var edge = Image(g.transform, "Edge", edgeColor, radius);
        edge.rect.Stretch(0f, buttonEdge, 0f, 0f);
        var face = Image(g.transform, "Face", faceColor, radius);
        face.rect.Stretch(0f, 0f, 0f, buttonEdge);
        var shine = Image(face.transform, "Shine", new Color(1f, 1f, 1f, 0.2f), radius * 0.7f);
        shine.rect.Stretch(MathF.Max(radius * 0.45f, 14f), 6f, MathF.Max(radius * 0.45f, 14f), (size.Y - buttonEdge) * 0.6f);
        shine.raycastTarget = false;

        var textLeft = radius * 0.5f;
        if (icon.Length > 0)
        {
            var iconSize = (size.Y - buttonEdge) * 0.7f;
            if (text.Length == 0)
            {
                Icon(face.transform, "Icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, iconSize);
            }
            else
            {
                Icon(face.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(radius * 0.55f, 0f), iconSize);
                textLeft = (radius * 0.55f) + iconSize + 8f;
            }
        }

        if (text.Length > 0)
        {
            var label = Title(face.transform, "Label", text, MathF.Min(64f, (size.Y - buttonEdge) * 0.46f));
            label.outlineColor = edgeColor with { r = edgeColor.r * 0.7f, g = edgeColor.g * 0.7f, b = edgeColor.b * 0.7f };
            label.rect.Stretch(textLeft, 4f, radius * 0.5f, 4f);
        }

        var press = g.AddComponent<UiKitPress>();
        press.face = face;
        press.edge = edge;
        press.faceColor = faceColor;
        press.edgeColor = edgeColor;
        press.restPosition = face.rect.anchoredPosition;
        return button;
    }

    /// <summary>A round icon button.</summary>
    public static UIButton RoundButton(Transform parent, string name, UiKitButtonStyle style, string icon, float diameter)
        => Button(parent, name, style, string.Empty, new Vector2(diameter, diameter + buttonEdge), icon);

    /// <summary>A full-screen panel, inactive until its page shows it.</summary>
    public static CPanel Panel(Transform canvas, string name, string show, string hide)
    {
        var g = Node(canvas, name);
        g.Rect().Fill();
        g.AddComponent<UICanvasGroup>();
        var panel = g.AddComponent<CPanel>();
        panel.show = show;
        panel.hide = hide;
        g.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A cream popup card with a thick rim, a ribbon title on its top edge and, when asked, a red
    /// close button at its corner. Returns the content area inside the card.
    /// </summary>
    public static Transform Card(Transform panel, string title, Vector2 size, float y, out UIButton? close, bool closable = true)
    {
        var card = Node(panel, "Card");
        card.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), size);
        var shadow = Image(card.transform, "Shadow", Shadow, panelRadius + 12f);
        shadow.rect.Stretch(-6f, 14f, -6f, -26f);
        Image(card.transform, "Rim", Rim, panelRadius + 12f).rect.Fill();
        var shade = Image(card.transform, "RimShade", RimShade, panelRadius + 8f);
        shade.rect.Stretch(6f, 20f, 6f, 4f);
        var body = Image(card.transform, "Body", Cream, panelRadius);
        body.rect.Stretch(14f, 14f, 14f, 22f);
        var gloss = Image(body.transform, "Gloss", new Color(1f, 1f, 1f, 0.55f), panelRadius * 0.6f);
        gloss.rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(size.X - 90f, 18f));
        gloss.raycastTarget = false;

        var hasTitle = title.Length > 0;
        if (hasTitle)
        {
            var ribbon = Node(card.transform, "Ribbon");
            ribbon.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, -52f), new Vector2(RibbonFit.minWidth, 124f));
            Image(ribbon.transform, "Edge", RibbonEdge, 50f).rect.Stretch(0f, 10f, 0f, 0f);
            Image(ribbon.transform, "Face", Ribbon, 50f).rect.Stretch(0f, 0f, 0f, 10f);
            var shine = Image(ribbon.transform, "Shine", new Color(1f, 1f, 1f, 0.22f), 30f);
            shine.rect.Stretch(30f, 8f, 30f, 64f);
            var label = Title(ribbon.transform, "Title", title, 66f);
            label.rect.Stretch(30f, 4f, 30f, 16f);

            // Sized for the title in the language of the moment, again after every switch.
            var fit = ribbon.AddComponent<RibbonFit>();
            fit.title = label;
            fit.maxWidth = size.X * 0.84f;
            fit.Fit();
        }

        close = null;
        if (closable)
        {
            close = RoundButton(card.transform, "CloseButton", UiKitButtonStyle.Close, "IconClose", 104f);
            close.rect.Place(new Vector2(1f, 0f), new Vector2(26f, -30f), close.rect.sizeDelta);
        }

        var content = Node(card.transform, "Content");
        content.Rect().Stretch(48f, hasTitle ? 100f : 48f, 48f, 52f);
        return content.transform;
    }

    /// <summary>Body text on cream, wrapped.</summary>
    public static UILabel Text(Transform parent, string name, string text, float size = 40f)
    {
        var l = Label(parent, name, text, size, Ink);
        l.lineSpacing = 1.2f;
        return l;
    }

    /// <summary>A soft rounded well on cream (counts, slots, list rows).</summary>
    public static UIImage Well(Transform parent, string name, float radius = 20f)
        => Image(parent, name, new Color(0.91f, 0.84f, 0.74f, 1f), radius);

    /// <summary>A dark rounded badge with a caption above a big number (moves, time, score).</summary>
    public static UILabel Badge(Transform parent, string name, string caption, string value, string valueName, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var g = Node(parent, name);
        g.Rect().Place(anchor, position, size);
        Image(g.transform, "Shadow", Shadow, 36f).rect.Stretch(0f, 8f, 0f, -8f);
        Image(g.transform, "Back", Plate with { a = 0.82f }, 36f).rect.Fill();
        var rim = Image(g.transform, "Rim", new Color(1f, 1f, 1f, 0.14f), 32f);
        rim.rect.Stretch(6f, 6f, 6f, size.Y * 0.55f);
        var cap = Label(g.transform, "Caption", caption, 34f, new Color(0.86f, 0.8f, 1f), TitleFont);
        cap.rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(size.X - 20f, 44f));
        var v = Title(g.transform, valueName, value, MathF.Min(84f, size.Y * 0.5f));
        v.rect.Stretch(10f, 50f, 10f, 10f);
        return v;
    }
}
