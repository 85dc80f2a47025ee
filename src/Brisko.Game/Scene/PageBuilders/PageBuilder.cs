using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.UI;
using static Brisko.Game.Scene.PageBuilders.PageParts;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>What the page builders build into: the world, the interface and its canvas, and the panels and back buttons made so far, by name.</summary>
internal sealed class PageBuilder
{
    public PageBuilder(World world, UIAssistant ui, Transform canvas)
    {
        this.world = world;
        this.ui = ui;
        this.canvas = canvas;
    }

    public readonly World world;
    public readonly UIAssistant ui;
    public readonly Transform canvas;
    public readonly Dictionary<string, CPanel> panels = new(StringComparer.Ordinal);

    /// <summary>The button the back key presses, by page.</summary>
    public readonly Dictionary<string, UIButton> backs = new(StringComparer.Ordinal);

    public CPanel Panel(string name, string show, string hide, Action<Transform> content)
    {
        var p = UiKit.Panel(canvas, name, show, hide);
        content(p.transform);
        panels[name] = p;
        return p;
    }

    /// <summary>A page from its panel names; ignored panels stay as they are under it.</summary>
    public UIAssistant.Page Page(string name, string soundtrack, float timeScale, string[] shown, string[]? ignored = null, UIButton? back = null)
    {
        var page = new UIAssistant.Page(name) { soundtrack = soundtrack, timeScale = timeScale, backButton = back ?? backs.GetValueOrDefault(name) };
        foreach (var s in shown)
        {
            page.panels.Add(panels[s]);
        }

        foreach (var s in ignored ?? [])
        {
            page.ignoring_panels.Add(panels[s]);
        }

        ui.pages.Add(page);
        return page;
    }

    /// <summary>A popup panel: a centred card with a ribbon title and a close button sending the player back.</summary>
    public CPanel Popup(string name, string title, Vector2 size, string fallback, Action<Transform> content, out UIButton? close, bool closable = true, string show = UiKit.PopupOpen, float y = 0f)
    {
        UIButton? c = null;
        var p = Panel(name, show, UiKit.PopupClose, t =>
        {
            var column = Column(t);
            var inside = UiKit.Card(column, title, size, y, out c, closable);
            content(inside);
        });
        if (c is not null)
        {
            Back(this, c, fallback);
            backs[name] = c;
        }

        close = c;
        return p;
    }
}
