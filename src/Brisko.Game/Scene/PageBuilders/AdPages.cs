using System.Numerics;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.UI;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The house ad, the map's ad strip and the age question before the first ad.</summary>
internal static class AdPages
{
    /// <summary>The house-ad page, the map's ad strip and the age question asked before the first ad.</summary>
    internal static void Build(PageBuilder b)
    {
        b.Panel(HouseAd, UiKit.ScreenShow, string.Empty, t =>
        {
            UiKit.Image(t, "Dusk", UiKit.Dusk).rect.Fill();
            var low = UiKit.Image(t, "DuskLow", UiKit.DuskLight.WithAlpha(0.55f), 900f);
            low.rect.Place(Bottom, new Vector2(0f, 700f), new Vector2(3200f, 1900f));
            var c = Column(t);
            var page = b.ui.gameObject.AddComponent<HouseAdPage>();

            // The tag and the close button keep to the window's corners, as any ad's do, in a wide window too.
            var tag = UiKit.Image(t, "Tag", UiKit.Plate with { a = 0.8f }, 30f);
            tag.rect.Place(new Vector2(0f, 0f), new Vector2(40f, 48f), new Vector2(180f, 64f));
            UiKit.Heading(tag.transform, "TagLabel", "house_ad_tag", 36f, UiKit.Cream).rect.Stretch(10f, 4f, 10f, 8f);

            var close = UiKit.RoundButton(t, "CloseButton", UiKitButtonStyle.Close, "IconClose", 120f).At(new Vector2(1f, 0f), new Vector2(-40f, 40f));
            page.closeButton = close;

            // The picture and its words sit around the middle, the countdown and buttons at the
            // bottom: both fit the 1440-unit height of a landscape window.
            var glow = UiKit.Icon(c, "Glow", "Glow", Middle, new Vector2(0f, -330f), 700f);
            glow.alpha = 0.6f;
            var well = UiKit.Well(c, "PictureWell", 110f);
            well.rect.Place(Middle, new Vector2(0f, -330f), new Vector2(400f, 400f));
            page.icon = UiKit.Icon(well.transform, "Picture", "IconChest", Middle, Vector2.Zero, 310f);
            page.title = UiKit.Title(c, "AdTitle", "house_ad_weekly_title", 80f);
            page.title.rect.Place(Middle, new Vector2(0f, -50f), new Vector2(960f, 100f));
            page.text = UiKit.Label(c, "AdText", "house_ad_weekly_text", 44f, UiKit.Cream);
            page.text.rect.Place(Middle, new Vector2(0f, 90f), new Vector2(880f, 150f));

            page.rewardNote = UiKit.Label(c, "RewardNote", "house_ad_reward_note", 38f, UiKit.Gold);
            page.rewardNote.rect.Place(Bottom, new Vector2(0f, -330f), new Vector2(880f, 60f));
            page.countdown = UiKit.Title(c, "Countdown", "house_ad_countdown", 60f);
            page.countdown.rect.Place(Bottom, new Vector2(0f, -200f), new Vector2(880f, 90f));
            page.skipButton = UiKit.Button(c, "SkipButton", UiKitButtonStyle.Secondary, "house_ad_skip", new Vector2(560f, 120f)).At(Bottom, new Vector2(0f, -50f));
            page.Bind();
        });

        var strip = UiKit.Image(b.panels[LevelList].transform, AdBanner, UiKit.Plate with { a = 0.75f });
        strip.rect.Place(Bottom, Vector2.Zero, new Vector2(0f, 96f));
        strip.rect.anchorMin = new Vector2(0f, 1f);
        strip.rect.anchorMax = new Vector2(1f, 1f);
        var stripColumn = Column(strip.transform);
        UiKit.Icon(stripColumn, "Icon", "IconChest", new Vector2(0f, 0.5f), new Vector2(40f, 0f), 80f);
        var stripText = UiKit.Heading(stripColumn, "Text", "house_ad_banner", 36f, UiKit.Cream);
        stripText.rect.Stretch(140f, 8f, 40f, 8f);
        stripText.alignment = TextAlign.Left;
        strip.gameObject.SetActive(false);

        // The strip says what the weekly bonus gives; a click opens it, as the map's promotion card does.
        var open = strip.gameObject.AddComponent<UIButton>();
        open.pressedScale = 0.98f;
        open.onClick.AddListener(() =>
        {
            if (!SessionPages.Animating && b.ui.CurrentPage == LevelList)
            {
                TrackingAssistant.LogEvent("c_cross_ad", "banner");
                b.ui.StackPage(WeekReward, true);
            }
        });
        strip.gameObject.AddComponent<ButtonSound>();

        var manager = b.ui.GetComponent<WindowManager>()!;
        var consent = Confirm(b, manager, AdConsentWindow, "ads_age_title", "ads_age_message", () => AdsAssistantS.main?.SetHasUserConsent(AdsAssistantS.adultAge), "ads_age_adult", "ads_age_child", UiKitButtonStyle.Primary);
        consent.FindChild("NoButton")!.GetComponent<UIButton>()!.onClick.AddListener(() => AdsAssistantS.main?.SetHasUserConsent(AdsAssistantS.childAge));
    }
}
