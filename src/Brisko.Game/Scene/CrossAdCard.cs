using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// The promotion row's face for the studio's other games: once a banner is on show
/// (<see cref="CrossAdsAssistant"/>), the card shows it whole with the promotion's title and a
/// button that opens its link; until then the house card stays.
/// </summary>
public sealed class CrossAdCard : Component
{
    private GameObject? banner;
    private GameObject? house;
    private UIImage? picture;
    private UILabel? title;
    private Action? onLoaded;

    /// <summary>The button that opens the promotion.</summary>
    public UIButton? button { get; private set; }

    /// <summary>Adds the banner face to the card <paramref name="card"/>, over its <paramref name="body"/>.</summary>
    public static CrossAdCard Add(GameObject card, GameObject body)
    {
        ArgumentNullException.ThrowIfNull(card);
        var c = card.AddComponent<CrossAdCard>();
        c.house = body;
        var face = UiKit.Image(card.transform, "CrossAd", UiKit.Cream, 42f);
        face.rect.Stretch(8f, 8f, 8f, 14f);
        c.banner = face.gameObject;
        c.picture = UiKit.Image(face.transform, "Banner", new Color(1f, 1f, 1f, 1f));
        c.picture.rect.Stretch(10f, 10f, 10f, 10f);
        c.picture.raycastTarget = false;
        // The banner speaks for itself; its title sits small in the top corner, away from its art.
        var shade = UiKit.Image(face.transform, "Shade", new Color(0.06f, 0.03f, 0.14f, 0.5f), 20f);
        shade.rect.Place(new Vector2(1f, 0f), new Vector2(-24f, 18f), new Vector2(320f, 54f));
        shade.raycastTarget = false;
        c.title = UiKit.Label(shade.transform, "Title", string.Empty, 30f, new Color(1f, 1f, 1f, 1f));
        c.title.rect.Stretch(16f, 4f, 16f, 4f);
        var tag = UiKit.Image(face.transform, "Tag", UiKit.Ribbon, 20f);
        tag.rect.Place(new Vector2(0f, 0f), new Vector2(24f, 18f), new Vector2(230f, 54f));
        tag.raycastTarget = false;
        UiKit.Title(tag.transform, "Label", "more_games", 32f).rect.Stretch(6f, 2f, 6f, 4f);
        c.button = UiKit.Button(face.transform, "PlayItButton", UiKitButtonStyle.Primary, "play_it", new Vector2(230f, 78f));
        c.button.rect.Place(new Vector2(1f, 1f), new Vector2(-20f, -14f), c.button.rect.sizeDelta);
        c.button.gameObject.AddComponent<ButtonSound>();
        c.button.onClick.AddListener(static () =>
        {
            if (!SessionPages.Animating)
            {
                CrossAdsAssistant.main?.ConnectInnerAd();
            }
        });
        face.gameObject.SetActive(false);
        return c;
    }

    protected override void Start()
    {
        if (world.GetGlobal<CrossAdsAssistant>() is { } ads)
        {
            onLoaded = Refresh;
            ads.loaded += onLoaded;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        if (onLoaded is not null && world.GetGlobal<CrossAdsAssistant>() is { } ads)
        {
            ads.loaded -= onLoaded;
        }
    }

    private void Refresh()
    {
        var ads = world.GetGlobal<CrossAdsAssistant>();
        var showing = ads is { IsLoaded: true, imagePath: not null };
        banner?.SetActive(showing);
        house?.SetActive(!showing);
        if (showing)
        {
            picture!.sprite = "file:" + ads!.imagePath;
            DinaLabel.ShowValue(title!, "{0}", ads.GetTitle());
        }
    }
}
