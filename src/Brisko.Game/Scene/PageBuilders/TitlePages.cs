/*
 * Builds the title screen and the loading screen as two named panels. Each lays its backdrop on
 * the panel itself and then puts its content in a centred column over it. The title's Play button
 * hands over to SyncAssistant when there is one and otherwise opens the level map.
 * SmallPageParts.Place later searches both panels by child name to add motion, so those names have
 * to match.
 */
using System.Numerics;
using Brisko.Engine.Rendering;
using Brisko.Game.Services;
using Brisko.Game.UI;
using Brisko.Game.Session.Display;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The title and the loading screen.</summary>
internal static class TitlePages
{
    /// <summary>The title and the loading screen.</summary>
    internal static void Build(PageBuilder b)
    {
        b.Panel(TitleUI, UiKit.ScreenShow, string.Empty, t =>
        {
            // The garden and scenery come before the column, so that the logo and buttons are laid
            // over them.
            PageGarden.Paint(t);
            TitleScenery.Build(t);
            var c = Column(t);
            var glow = UiKit.Icon(c, "Glow", "Glow", Top, new Vector2(0f, 150f), 900f);
            glow.alpha = 0.7f;
            var logo = UiKit.Node(c, "Logo");
            logo.Rect().Place(Top, new Vector2(0f, 330f), new Vector2(1000f, 420f));
            // The two words overlap slightly: this one is 210 high and the next starts at 190,
            // ending at 420, the height of the logo node. The logo itself ends at 330 + 420 = 750,
            // 40 above the tagline.
            UiKit.Title(logo.transform, "Glimmer", "title_glimmer", 190f).rect.Place(Top, Vector2.Zero, new Vector2(1000f, 210f));
            var quest = UiKit.Title(logo.transform, "Quest", "title_quest", 210f);
            quest.color = UiKit.Gold;
            quest.rect.Place(Top, new Vector2(0f, 190f), new Vector2(1000f, 230f));
            var tag = UiKit.Image(c, "Tagline", UiKit.Cream.WithAlpha(0.92f), 40f);
            tag.rect.Place(Top, new Vector2(0f, 790f), new Vector2(700f, 84f));
            UiKit.Text(tag.transform, "Text", "tagline", 40f).rect.Stretch(20f, 8f, 20f, 8f);

            var play = UiKit.Button(c, "PlayButton", UiKitButtonStyle.Primary, "play", new Vector2(560f, 176f)).At(Middle, new Vector2(0f, 360f));
            play.onClick.AddListener(static () =>
            {
                // Checked at each click, so an assistant that appears after the page was built is
                // still used. Without one, the map opens directly.
                if (SyncAssistant.main is { } sync)
                {
                    sync.StartImmediate();
                }
                else
                {
                    UIAssistant.main?.ShowPage(LevelList);
                }
            });
            var settings = UiKit.RoundButton(c, "SettingsButton", UiKitButtonStyle.Secondary, "IconSettings", 120f).At(new Vector2(1f, 0f), new Vector2(-36f, 40f));
            // The click is left to this component, so no listener is added here as it is for Play.
            settings.gameObject.AddComponent<SettingsButton>();
            var version = UiKit.Label(c, "VersionLabel", string.Empty, 30f, UiKit.Ink.WithAlpha(0.6f));
            DinaLabel.Show(version, "versionN", DinaLabelWords.AppVersion);
            version.rect.Place(Bottom, new Vector2(0f, -40f), new Vector2(400f, 40f));
        });

        b.Panel(Loading, UiKit.ScreenShow, string.Empty, t =>
        {
            UiKit.Image(t, "Dusk", UiKit.Dusk).rect.Fill();
            // Far wider than the column and pushed 700 below the bottom edge, the rounded shape
            // shows only its upper part, as a lighter curve low on the screen.
            var low = UiKit.Image(t, "DuskLow", UiKit.DuskLight.WithAlpha(0.55f), 900f);
            low.rect.Place(Bottom, new Vector2(0f, 700f), new Vector2(3200f, 1900f));
            var c = Column(t);
            var glow = UiKit.Icon(c, "Glow", "Glow", Middle, new Vector2(0f, -80f), 520f);
            glow.alpha = 0.5f;
            // Shares the glow's offset of -80 so the halo stays centred on it; move both together.
            // Its name is how SmallPageParts.Place finds it to make it turn.
            UiKit.Icon(c, "Spinner", "Spinner", Middle, new Vector2(0f, -80f), 170f);
            UiKit.Title(c, "Title", "loading", 88f).rect.Place(Middle, new Vector2(0f, 90f), new Vector2(900f, 110f));
            var tip = UiKit.Label(c, "TipLabel", "tip_color_bomb", 38f, new Color(1f, 1f, 1f, 0.8f));
            tip.rect.Place(Bottom, new Vector2(0f, -220f), new Vector2(880f, 110f));
        });
    }
}
