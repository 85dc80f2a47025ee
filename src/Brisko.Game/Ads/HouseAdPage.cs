using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Tuning;
using Brisko.Game.UI;

namespace Brisko.Game.Ads;

/// <summary>
/// The full-screen house ad: a countdown, then a close button. A rewarded ad counts as watched
/// only when the countdown has run out; its early close button ends it without the reward.
/// Lives on the interface's root, which stays active while the page's panel is hidden.
/// </summary>
public sealed class HouseAdPage : Component
{
    public UILabel? title;
    public UILabel? text;
    public UIImage? icon;
    public UILabel? countdown;
    public UILabel? rewardNote;
    public UIButton? closeButton;
    public UIButton? skipButton;

    private Action<bool>? onEnd;
    private bool opening;
    private bool? closing;
    private float left;
    private int shownSecond = -1;

    /// <summary>Seconds until the close button appears.</summary>
    public float secondsLeft => left;

    public bool isOpen => onEnd is not null;

    /// <summary>Opens over the current page; <paramref name="ended"/> gets whether it ran to the end.</summary>
    public void Open(HouseAdFeature feature, bool rewarded, Action<bool> ended)
    {
        onEnd = ended;
        left = Math.Max(0f, ProjectParameters.main.house_ad_seconds);
        shownSecond = -1;
        Say(title, feature.title);
        Say(text, feature.text);
        if (icon is not null)
        {
            icon.sprite = feature.icon;
        }

        rewardNote?.gameObject.SetActive(rewarded);
        skipButton?.gameObject.SetActive(rewarded);
        closeButton?.gameObject.SetActive(false);
        countdown?.gameObject.SetActive(true);
        opening = true;
        closing = null;
        Tick();
        Update();
    }

    /// <summary>Hooks the buttons up once the page's parts are set.</summary>
    public void Bind()
    {
        closeButton?.onClick.AddListener(() => Finish(left <= 0f));
        skipButton?.onClick.AddListener(() => Finish(false));
    }

    protected override void Update()
    {
        // Page changes are refused while a panel animates: open and close once they are allowed.
        var ui = UIAssistant.main;
        if (ui is null || !isOpen)
        {
            return;
        }

        if (opening)
        {
            if (CPanel.uiAnimation == 0)
            {
                ui.StackPage(Pages.HouseAd, true);
            }

            opening = ui.CurrentPage != Pages.HouseAd;
            return;
        }

        if (closing is { } watched)
        {
            if (CPanel.uiAnimation == 0 && ui.CurrentPage == Pages.HouseAd)
            {
                ui.GoBack(Pages.LevelList);
            }

            if (ui.CurrentPage != Pages.HouseAd)
            {
                var end = onEnd;
                onEnd = null;
                closing = null;
                end?.Invoke(watched);
            }

            return;
        }

        if (left <= 0f)
        {
            return;
        }

        // Real time: the page stops the game's clock underneath.
        left -= world.Clock.unscaledDeltaTime;
        Tick();
    }

    private void Tick()
    {
        if (left <= 0f)
        {
            countdown?.gameObject.SetActive(false);
            skipButton?.gameObject.SetActive(false);
            closeButton?.gameObject.SetActive(true);
            return;
        }

        var second = (int)MathF.Ceiling(left);
        if (second != shownSecond && countdown is not null)
        {
            shownSecond = second;
            DinaLabel.Show(countdown, "house_ad_countdown", second);
        }
    }

    private void Finish(bool watched)
    {
        if (isOpen && !opening && closing is null)
        {
            closing = watched;
            Update();
        }
    }

    private static void Say(UILabel? label, string key)
    {
        if (label is not null)
        {
            DinaLabel.Show(label, key);
        }
    }
}
