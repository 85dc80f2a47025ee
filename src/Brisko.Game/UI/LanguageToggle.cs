using Brisko.Engine.Core;
using Brisko.Game.Profile;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>
/// A group of language options named after the languages ("English", "Korean"...): picking one
/// learns it, and only the current language's option shows its "checked" mark.
/// </summary>
public sealed class LanguageToggle : LanguageFollower
{
    public List<GameObject> options = new();

    public void SetLanguage(GameObject option)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (LocalizationAssistant.main is { } l && GameLanguage.Find(l.languages, option.name) is { } language)
        {
            l.LearnLanguage(language);
            ItemCounter.RefreshAll();
        }

        Refresh();
    }

    public void Refresh()
    {
        var current = LocalizationAssistant.main?.current_language.name ?? string.Empty;
        foreach (var o in options)
        {
            if (o && o.transform.Find("checked") is { } mark)
            {
                mark.gameObject.SetActive(o.name == current);
            }
        }
    }

    protected override void LanguageChanged() => Refresh();
}
