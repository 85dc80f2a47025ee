using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session.Display;

/// <summary>
/// The out-of-moves offer: the coin offer (two buttons, five moves or two) and, once a level
/// while a video is ready, the video offer. On a time level it is the out-of-time offer: a time
/// item from the bag, nothing else.
/// </summary>
public sealed class ExtraMoves : Component
{
    /// <summary>The coin offer: both coin buttons with the moves each buys.</summary>
    public GameObject? extra_coins;
    public GameObject? extra_video;

    /// <summary>The seconds a time item adds, shown on a time level only.</summary>
    public GameObject? offerWell;
    public UILabel? priceLabel;
    public UILabel? smallPriceLabel;
    public UILabel? bigMovesLabel;
    public UILabel? smallMovesLabel;

    /// <summary>The video button's words: the moves it gives, which are not the coin offers'.</summary>
    public UILabel? videoMovesLabel;
    public GameObject? extra_time;
    public UILabel? timeCountLabel;
    public UILabel? titleLabel;
    public UILabel? messageLabel;
    public UILabel? amountLabel;
    public UIImage? offerIcon;

    /// <summary>Coins of the larger coin offer; a hundred buy one move.</summary>
    public int baseSeed = 500;

    /// <summary>Coins of the smaller coin offer.</summary>
    public int smallSeed = 200;

    private long shownPrice = -1;
    private long shownSmallPrice = -1;
    private int shownTimeItems = -1;
    private bool? shownForTime;
    private Vector2? coinsHome;
    private Vector2? timeHome;

    /// <summary>How far the buy button steps down into the video button's place when no video is offered.</summary>
    public const float stepDownWithoutVideo = 72f;

    protected override void OnEnable() => Refresh();

    // Every frame while the offer shows: the page opening can show its buttons again after the
    // offer was decided, and a video can become ready or run out meanwhile.
    protected override void Update() => Refresh();

    public void Refresh()
    {
        var session = SessionAssistant.main;
        var p = ProjectParameters.main;
        var forTime = LevelProfile.main?.limitation == Limitation.Time;
        var items = ProfileAssistant.profile?["time"] ?? 0;
        var video = !forTime && AdsAssistantS.main?.RewardedVideoAvailability == true && p.on_move_video > 0 && session is { extraVideoDone: false };
        Show(extra_video, video);
        Show(extra_coins, !forTime && p.on_move_extra > 0);
        Show(extra_time, forTime && items > 0);
        Show(offerWell, forTime);

        // Without the video button under it, the card's one button moves down to sit in the middle.
        Settle(extra_coins, ref coinsHome, video);
        Settle(extra_time, ref timeHome, video);
        if (forTime != shownForTime)
        {
            shownForTime = forTime;
            Words(forTime);
        }

        if (timeCountLabel is not null && items != shownTimeItems)
        {
            shownTimeItems = items;
            timeCountLabel.text = LocalizationAssistant.Number(items);
        }

        // The price is the base times the session's multiplier, which stays 1.
        var times = (long)(session?.extraMoveCount ?? 1);
        ShowPrice(priceLabel, baseSeed * times, ref shownPrice);
        ShowPrice(smallPriceLabel, smallSeed * times, ref shownSmallPrice);
    }

    private static void ShowPrice(UILabel? label, long price, ref long shown)
    {
        if (label is not null && price != shown)
        {
            shown = price;
            label.text = LocalizationAssistant.Number(price);
        }
    }

    /// <summary>The card's title, question and amount for moves or for seconds.</summary>
    private void Words(bool forTime)
    {
        if (titleLabel is not null)
        {
            DinaLabel.Show(titleLabel, forTime ? "out_of_time" : "out_of_moves");
            titleLabel.transform.parent?.gameObject.GetComponent<RibbonFit>()?.Fit();
        }

        if (messageLabel is not null)
        {
            if (forTime)
            {
                DinaLabel.Show(messageLabel, "extra_time_offer", (int)ExtraMovesOffer.secondsPerItem);
            }
            else
            {
                DinaLabel.Show(messageLabel, "extra_moves_offer");
            }
        }

        if (offerIcon is not null)
        {
            offerIcon.sprite = forTime ? "IconTime" : "IconMoves";
        }

        if (amountLabel is not null)
        {
            amountLabel.text = "+" + LocalizationAssistant.Number((int)ExtraMovesOffer.secondsPerItem);
        }

        if (bigMovesLabel is not null)
        {
            bigMovesLabel.text = "+" + LocalizationAssistant.Number(baseSeed / 100);
        }

        if (videoMovesLabel is not null)
        {
            DinaLabel.Show(videoMovesLabel, "free_moves", ExtraMovesOffer.videoMoves);
        }

        if (smallMovesLabel is not null)
        {
            smallMovesLabel.text = "+" + LocalizationAssistant.Number(smallSeed / 100);
        }
    }

    private static void Settle(GameObject? part, ref Vector2? home, bool videoBelow)
    {
        if (part is null)
        {
            return;
        }

        var rect = UIRect.Of(part);
        home ??= rect.anchoredPosition;
        var at = videoBelow ? home.Value : home.Value + new Vector2(0f, stepDownWithoutVideo);
        if (rect.anchoredPosition != at)
        {
            rect.anchoredPosition = at;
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
