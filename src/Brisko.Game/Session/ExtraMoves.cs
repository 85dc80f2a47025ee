using Brisko.Engine;

namespace Brisko;

/// <summary>The out-of-moves offer: the coin offer and, once a level while a video is ready, the video offer.</summary>
public sealed class ExtraMoves : Component
{
    public GameObject? extra_coins;
    public GameObject? extra_video;
    public UILabel? priceLabel;

    /// <summary>Coins the coin offer starts at; a hundred buys one move.</summary>
    public int baseSeed = 500;

    private Action<bool>? listener;
    private long shownPrice = -1;

    protected override void Awake()
    {
        listener = _ => Refresh();
        AdsAssistantS.onVideoAvailabilityChanged += listener;
    }

    protected override void OnEnable() => Refresh();

    // The page opening can show its buttons again after the offer was decided; keep to the offer.
    protected override void Update() => Refresh();

    protected override void OnDestroy() => AdsAssistantS.onVideoAvailabilityChanged -= listener;

    public void Refresh()
    {
        var session = SessionAssistant.main;
        var p = ProjectParameters.main;
        var video = AdsAssistantS.main?.RewardedVideoAvailability == true && p.on_move_video > 0 && session is { extraVideoDone: false };
        Show(extra_video, video);
        Show(extra_coins, p.on_move_extra > 0);
        var price = (long)baseSeed * (session?.extraMoveCount ?? 1);
        if (priceLabel is not null && price != shownPrice)
        {
            shownPrice = price;
            priceLabel.text = LocalizationAssistant.Number(price);
        }
    }

    private static void Show(GameObject? part, bool on)
    {
        if (part is not null && part.activeSelf != on)
        {
            part.SetActive(on);
        }
    }
}
