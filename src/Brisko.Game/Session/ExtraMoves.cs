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

    protected override void Awake()
    {
        listener = _ => Refresh();
        AdsAssistantS.onVideoAvailabilityChanged += listener;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => AdsAssistantS.onVideoAvailabilityChanged -= listener;

    public void Refresh()
    {
        var session = SessionAssistant.main;
        var p = ProjectParameters.main;
        var video = AdsAssistantS.main?.RewardedVideoAvailability == true && p.on_move_video > 0 && session is { extraVideoDone: false };
        extra_video?.SetActive(video);
        extra_coins?.SetActive(p.on_move_extra > 0);
        if (priceLabel is not null)
        {
            priceLabel.text = LocalizationAssistant.Number((long)baseSeed * (session?.extraMoveCount ?? 1));
        }
    }
}
