using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace Brisko.Game.Boosters.Display;

/// <summary>Fills the booster pages for the booster being used: its picture, its name and what to tap.</summary>
public static class BoosterPages
{
    /// <summary>What to tap for each booster, by item id.</summary>
    public static string HintKey(string id) => "booster_hint_" + id;

    public static void Describe(UIAssistant ui, string page, string id)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var panel = ui.GetPanel(page)?.gameObject;
        if (panel is null)
        {
            return;
        }

        if (panel.FindChild("BoosterIcon")?.GetComponent<UIImage>() is { } icon)
        {
            icon.sprite = "Booster_" + id;
        }

        if (panel.FindChild("BoosterName")?.GetComponent<UILabel>() is { } name)
        {
            DinaLabel.Show(name, "item_" + id + "_name");
        }

        if (page == Pages.BoosterSelect)
        {
            Hint(HintKey(id));
        }
    }

    /// <summary>The line under the booster's name on the target page.</summary>
    public static void Hint(string key)
    {
        if (UIAssistant.main?.GetPanel(Pages.BoosterSelect)?.gameObject.FindChild("BoosterDesc")?.GetComponent<UILabel>() is { } desc)
        {
            DinaLabel.Show(desc, key);
        }
    }
}
