using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// The promotion row of the map: a card of the studio's own, for the weekly bonus, until a banner
/// of the studio's other games is on show (<see cref="CrossAdCard"/>). A press opens the weekly
/// bonus page and logs "c_cross_ad" with the promotion's title.
/// </summary>
public sealed class InnerAd : Component
{
    public static readonly HouseAdFeature feature = HouseAdFeature.All[0];

    public UIButton? button;

    /// <summary>The card's height on the map: room for three lines of text over the button.</summary>
    public const float height = 340f;

    public static InnerAd Make(Transform layer)
    {
        var g = UiKit.Node(layer, "InnerAd");
        g.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, height));
        var ad = g.AddComponent<InnerAd>();
        var shadow = UiKit.Image(g.transform, "Shadow", UiKit.Shadow, 48f);
        shadow.rect.Stretch(0f, 12f, 0f, -12f);
        shadow.raycastTarget = false;
        UiKit.Image(g.transform, "Rim", UiKit.Rim, 48f).rect.Fill();
        var body = UiKit.Image(g.transform, "Body", UiKit.Cream, 42f);
        body.rect.Stretch(8f, 8f, 8f, 14f);
        var glow = UiKit.Icon(body.transform, "Glow", "Halo", new Vector2(0f, 0.5f), new Vector2(20f, 0f), 250f);
        glow.alpha = 0.8f;
        UiKit.Icon(body.transform, "Icon", feature.icon, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 190f);
        var title = UiKit.Heading(body.transform, "Title", feature.title, 52f, UiKit.Ink);
        title.rect.Stretch(250f, 22f, 150f, height - 110f);
        title.alignment = TextAlign.Left;
        // The text ends above the button's row, so the button never covers it.
        var text = UiKit.Label(body.transform, "Text", feature.text, 32f, UiKit.InkSoft);
        text.rect.Stretch(250f, 92f, 40f, 118f);
        text.alignment = TextAlign.Left;
        var tag = UiKit.Image(body.transform, "Tag", UiKit.Ribbon, 20f);
        tag.rect.Place(new Vector2(1f, 0f), new Vector2(-24f, 18f), new Vector2(110f, 54f));
        tag.raycastTarget = false;
        UiKit.Title(tag.transform, "Label", "house_ad_tag", 36f).rect.Stretch(6f, 2f, 6f, 4f);
        ad.button = UiKit.Button(body.transform, "GoButton", UiKitButtonStyle.Primary, "inner_ad_go", new Vector2(300f, 90f));
        ad.button.rect.Place(new Vector2(1f, 1f), new Vector2(-30f, -20f), ad.button.rect.sizeDelta);
        ad.button.gameObject.AddComponent<ButtonSound>();
        ad.button.onClick.AddListener(ad.Connect);
        CrossAdCard.Add(g, body.gameObject);
        return ad;
    }

    /// <summary>Opens what the card promotes.</summary>
    public void Connect()
    {
        if (SessionPages.Animating)
        {
            return;
        }

        TrackingAssistant.LogEvent("c_cross_ad", feature.title);
        UIAssistant.main?.StackPage(Pages.WeekReward, true);
    }

    public void Place(Vector2 at, float width) => gameObject.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(at.X, -at.Y), new Vector2(width, height));
}
