using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>
/// The language drop-down of the settings: one option per offered language, each written in its
/// own language so a player lost in a foreign one still finds theirs.
/// </summary>
public sealed class LanguagesDropdownMenu : LanguageFollower
{
    public UIDropdown? dropdown;

    protected override void Awake()
    {
        dropdown ??= gameObject.GetComponent<UIDropdown>();
        var l = LocalizationAssistant.main;
        if (dropdown is null || l is null)
        {
            return;
        }

        dropdown.options.Clear();
        foreach (var language in l.languages)
        {
            dropdown.options.Add(language.nativeName);
        }

        dropdown.onValueChanged.AddListener(Pick);
        ShowCurrent();
    }

    private void Pick(int index)
    {
        if (LocalizationAssistant.main is { } l && index >= 0 && index < l.languages.Count && l.languages[index] != l.current_language)
        {
            l.LearnLanguage(l.languages[index]);
            ItemCounter.RefreshAll();
        }
    }

    private void ShowCurrent()
    {
        if (dropdown is not null && LocalizationAssistant.main is { } l)
        {
            dropdown.SetValueWithoutNotify(l.languages.IndexOf(l.current_language));
        }
    }

    protected override void LanguageChanged() => ShowCurrent();
}
