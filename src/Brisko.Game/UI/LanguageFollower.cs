using Brisko.Engine.Core;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>
/// A component that shows something in the current language: it redraws when enabled and each
/// time the language changes while it is.
/// </summary>
public abstract class LanguageFollower : Component
{
    private LocalizationAssistant? listening;

    /// <summary>Show it again in the current language.</summary>
    protected abstract void LanguageChanged();

    protected override void OnEnable()
    {
        listening = LocalizationAssistant.main;
        if (listening is not null)
        {
            listening.onLanguageChanged += LanguageChanged;
        }

        LanguageChanged();
    }

    protected override void OnDisable()
    {
        if (listening is not null)
        {
            listening.onLanguageChanged -= LanguageChanged;
            listening = null;
        }
    }
}
