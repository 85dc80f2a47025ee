using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Bonuses;

/// <summary>
/// The daily spin wheel: eight segments from the "daily" table. Once due it speeds up by itself,
/// the player presses Stop, it slows onto the drawn prize (first stopping a little short of or
/// past it, then creeping on) and the reward page offers the prize. The next spin is due
/// <see cref="ProjectParameters.dailyreward_hour"/> hours later.
/// </summary>
public sealed class SpinWheel : Component
{
    public const int segments = RewardTables.wheelSegments;
    public const float segmentDegrees = 360f / segments;

    public UIButton? stopButton;

    /// <summary>Shown while the next spin is not due yet.</summary>
    public GameObject? nextSpinDaily;

    public readonly List<string> rewardIcons = new();

    /// <summary>The disc that turns.</summary>
    public UIImage? wheel;

    /// <summary>The pointer over the top; it ticks once per segment.</summary>
    public UIImage? cursor;

    /// <summary>Segment i: its picture and its "count" label, placed round the disc.</summary>
    public readonly List<(UIRect spot, UIImage icon, UILabel count)> slots = new();

    /// <summary>Distance of the prize pictures from the centre, in canvas units.</summary>
    public float slotRadius = 190f;

    /// <summary>Degrees a second at full speed.</summary>
    public float maxspeed = 45f;

    public float accelate = 1f;

    public int target;
    public float target_angle;
    public float current_angle;
    public float intrigue;

    private bool stopPressed;
    private Routine? spinning;

    /// <summary>The wheel's turn in degrees, anticlockwise; segment i is under the pointer at i x 45.</summary>
    public float angle { get; private set; }

    /// <summary>Where the wheel is: waiting for its time, speeding up, turning, slowing onto the prize, or done.</summary>
    public string phase { get; private set; } = "idle";

    public float speed { get; private set; }

    /// <summary>Stops a turning wheel (the stop button).</summary>
    public void Stop()
    {
        if (phase == "turning")
        {
            stopPressed = true;
        }
    }

    /// <summary>Starts the wheel when the spin is due; otherwise shows when the next one comes.</summary>
    public void Spin()
    {
        var p = ProfileAssistant.profile;
        if (p is null || !BonusClock.IsDue(p.daily_raward, world.Services.Date.Now))
        {
            nextSpinDaily?.SetActive(true);
            return;
        }

        nextSpinDaily?.SetActive(false);
        LayOut();
        spinning = StartRoutine(Turn());
    }

    protected override void OnEnable()
    {
        StopAllRoutines();
        spinning = null;
        phase = "idle";
        SetAngle(world.Random.Next(segments) * segmentDegrees);
        stopButton?.gameObject.SetActive(false);
        stopPressed = false;
        LayOut();
        Spin();
    }

    protected override void Update()
    {
        if (cursor is not null)
        {
            // A tick per segment: the pointer leans back as each spoke passes and swings home.
            var into = ((angle % segmentDegrees) + segmentDegrees) % segmentDegrees / segmentDegrees;
            cursor.rotation = phase == "idle" ? 0f : -14f * (1f - into);
        }

        if (nextSpinDaily is { activeSelf: true } && spinning is null)
        {
            Spin();
        }
    }

    /// <summary>Segment i shows prize i of the table, its count when more than one.</summary>
    private void LayOut()
    {
        var table = ProjectParameters.main.dailyRewards;
        rewardIcons.Clear();
        for (var i = 0; i < slots.Count; i++)
        {
            var (_, icon, count) = slots[i];
            var prize = i < table.Count ? table[i] : null;
            icon.gameObject.SetActive(prize is not null);
            icon.sprite = prize is null ? string.Empty : BonusTab.IconOf(prize.id);
            count.gameObject.SetActive(prize is { count: > 1 });
            count.text = prize is null ? string.Empty : "x" + prize.count.ToString(CultureInfo.InvariantCulture);
            rewardIcons.Add(icon.sprite);
        }

        PlaceSlots();
    }

    private void SetAngle(float degrees)
    {
        angle = degrees;
        if (wheel is not null)
        {
            wheel.rotation = degrees;
        }

        PlaceSlots();
    }

    /// <summary>The prize pictures ride round with the disc and stay upright.</summary>
    private void PlaceSlots()
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var a = (angle - (i * segmentDegrees)) * (MathF.PI / 180f);
            slots[i].spot.anchoredPosition = new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * slotRadius;
        }
    }

    private IEnumerator Turn()
    {
        phase = "starting";
        yield return new WaitForSeconds(1f);

        // Speeds up to full speed.
        speed = 0f;
        while (speed < maxspeed)
        {
            var dt = world.Clock.deltaTime;
            speed = MoveTowards(speed, maxspeed, 45f * accelate * dt);
            SetAngle(angle - (speed * dt));
            yield return null;
        }

        phase = "turning";
        stopButton?.gameObject.SetActive(true);
        while (!stopPressed)
        {
            SetAngle(angle - (speed * world.Clock.deltaTime));
            yield return null;
        }

        // The prize is drawn, its time paid and both saved before the wheel slows: a game closed
        // or killed from here on grants it at the next start, and never spins again for it.
        phase = "slowing";
        stopButton?.gameObject.SetActive(false);
        BonusAssistant.Draw("daily", RewardType.Daily, PendingPrize.sourceSpin, out target);
        var p = ProfileAssistant.profile!;
        var now = world.Services.Date.Now;
        p.daily_raward = BonusClock.After(now, BonusClock.SpinPeriod);
        NotificationAssistant.main?.SendNotification(NotiType.noti_hourly, (int)BonusClock.SpinPeriod.TotalSeconds);
        ProfileAssistant.main?.SaveUserInventory();

        target_angle = (target * segmentDegrees) - 360f - 1080f;
        intrigue = world.Random.NextSingle() > 0.5f ? 12.5f : -32.5f;
        current_angle = ((angle % 360f) + 360f) % 360f;
        SetAngle(current_angle);
        while (intrigue != 0f || current_angle != target_angle + intrigue)
        {
            var dt = world.Clock.deltaTime;
            var goal = target_angle + intrigue;
            speed = MoveTowards(speed, MathF.Min(maxspeed, MathF.Abs(current_angle - goal) + 2f), 2f * dt * (MathF.Abs(speed) + 5f));
            current_angle = MoveTowards(current_angle, goal, speed * dt);
            SetAngle(current_angle);
            if (current_angle == goal)
            {
                intrigue = 0f;
            }

            yield return null;
        }

        phase = "done";
        stopButton?.gameObject.SetActive(false);
        nextSpinDaily?.SetActive(true);
        AudioAssistant.Shot("DailySpinBonus");
        yield return new WaitForSeconds(0.6f);
        yield return new WaitUntil(static () => CPanel.uiAnimation == 0);
        UIAssistant.main?.ShowPage(Pages.Reward);
        spinning = null;
    }

    private static float MoveTowards(float from, float to, float step)
        => MathF.Abs(to - from) <= step ? to : from + (MathF.Sign(to - from) * step);
}
