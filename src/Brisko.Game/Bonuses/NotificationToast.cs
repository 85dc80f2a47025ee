using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Feedback;

namespace Brisko.Game.Bonuses;

/// <summary>
/// The in-game toast: a card that slides down from the top edge with a title and a line, stays a
/// few seconds and slides back; messages that come together wait their turn. Runs on unscaled
/// time, so it also shows over a paused board.
/// </summary>
public sealed class NotificationToast : Component
{
    public const float slideSeconds = 0.35f;
    public const float holdSeconds = 4f;

    public UILabel? title;
    public UILabel? text;
    public GameObject? card;

    private readonly Queue<(string title, string text)> queue = new();
    private float shownAt = -1f;

    /// <summary>How far the card sits above its resting place when hidden, in canvas units.</summary>
    public float hiddenLift = 360f;

    public static NotificationToast? Of(World world) => world.GetGlobal<NotificationToast>();

    /// <summary>True while a message is on screen or waiting.</summary>
    public bool busy => shownAt >= 0f || queue.Count > 0;

    public void Show(string heading, string line)
    {
        queue.Enqueue((heading, line));
        if (shownAt < 0f)
        {
            Next();
        }
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void Update()
    {
        if (shownAt < 0f || card is null)
        {
            return;
        }

        var t = world.Clock.unscaledTime - shownAt;
        var total = holdSeconds + (2f * slideSeconds);
        if (t >= total)
        {
            card.SetActive(false);
            shownAt = -1f;
            Next();
            return;
        }

        var k = t < slideSeconds ? t / slideSeconds : t > total - slideSeconds ? (total - t) / slideSeconds : 1f;
        var eased = 1f - ((1f - k) * (1f - k));
        card.Rect().anchoredPosition = new Vector2(0f, 24f - ((1f - eased) * hiddenLift));
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<NotificationToast>() == this)
        {
            world.SetGlobal<NotificationToast>(null);
        }
    }

    private void Next()
    {
        if (queue.Count == 0 || card is null)
        {
            return;
        }

        var (heading, line) = queue.Dequeue();
        if (title is not null)
        {
            title.text = heading;
        }

        if (text is not null)
        {
            text.text = line;
        }

        card.SetActive(true);
        card.Rect().anchoredPosition = new Vector2(0f, 24f - hiddenLift);
        shownAt = world.Clock.unscaledTime;
        AudioAssistant.Shot("MissionGet");
    }
}
