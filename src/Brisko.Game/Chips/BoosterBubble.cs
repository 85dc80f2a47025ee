using System.Collections;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.Tweening;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// A won booster: its icon grows to the middle of the screen, is stamped with a halo, then
/// flies to the booster counter and removes itself. Runs on unscaled time, like every
/// interface flight.
/// </summary>
public sealed class BoosterBubble : Component
{
    /// <summary>Seconds of the flight to the middle and of the flight to the counter.</summary>
    public const float flightTime = 0.3f;

    /// <summary>Seconds the stamped icon stays in the middle.</summary>
    public const float showTime = 1f;

    public Transform? target;

    /// <summary>Booster id; of the icons under <see cref="items"/> only the one of this name shows.</summary>
    public string id = string.Empty;

    public GameObject? hale;

    public Transform? items;

    /// <summary>Takes a "BoosterBubble" object at a start (an interface rectangle or a world object) for a booster id; null when the scene has none.</summary>
    public static BoosterBubble? Bubbling(Transform start, string id)
    {
        ArgumentNullException.ThrowIfNull(start);
        var world = start.gameObject.world;
        using var scope = world.Enter();
        UIEffects.Ensure(world);
        var obj = ContentAssistant.Make(world, "BoosterBubble");
        var bubble = obj?.GetComponent<BoosterBubble>();
        if (bubble is null)
        {
            world.Destroy(obj);
            return null;
        }

        bubble.target = UIEffects.targetBooster;
        bubble.id = id ?? string.Empty;
        bubble.PlaceAt(UIEffects.ScreenPoint(start));
        return bubble;
    }

    protected override void Awake()
    {
        hale ??= gameObject.FindChild("hale");
        items ??= gameObject.FindChild("items")?.transform;
    }

    protected override void Start()
    {
        hale?.SetActive(false);
        if (items is not null)
        {
            for (var i = 0; i < items.childCount; i++)
            {
                var icon = items.GetChild(i).gameObject;
                icon.SetActive(icon.name == id);
            }
        }

        StartRoutine(Fly());
    }

    private void PlaceAt(Vector2 screen)
    {
        var layer = UIEffects.uiSlot;
        if (layer is not null && transform.parent != layer)
        {
            transform.SetParent(layer, false);
        }

        var rect = UIRect.Of(gameObject);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = UIEffects.LayerPoint(layer, screen);
    }

    private Vector3 LayerPoint(Vector2 screen)
    {
        var p = UIEffects.LayerPoint(transform.parent, screen);
        return new Vector3(p.X, p.Y, transform.localPosition.Z);
    }

    private IEnumerator Fly()
    {
        // Less motion: half the flight and half the stay in the middle.
        var calm = PlayerSettings.ReduceMotion(world) ? 0.5f : 1f;
        var flight = flightTime * calm;
        PlaceAt(UIEffects.ScreenPoint(transform));
        transform.localScale = Vector3.One;

        // To the middle of the board, growing to twice the size.
        var middle = LayerPoint(world.Camera.WorldToScreen(Vector3.Zero));
        var grow = world.Tweens.Sequence()
            .Join(transform.TweenLocalPosition(middle, flight).SetEase(Ease.Linear))
            .Join(transform.TweenScale(2f, flight).SetEase(Ease.Linear))
            .SetEase(Ease.InOutQuart)
            .SetUnscaledTime()
            .SetLink(gameObject);
        yield return grow.WaitForCompletion();

        hale?.SetActive(true);
        AudioAssistant.Shot("Stamp");
        yield return new WaitForSecondsRealtime(showTime * calm);
        hale?.SetActive(false);

        var goal = target is not null && !target.gameObject.IsDestroyed ? target : UIEffects.targetBooster;
        if (goal is not null)
        {
            var away = transform.TweenLocalPosition(LayerPoint(UIEffects.ScreenPoint(goal)), flight)
                .SetEase(Ease.InCubic)
                .SetUnscaledTime()
                .SetLink(gameObject);
            yield return away.WaitForCompletion();

            // One frame on the counter, so it is seen to land.
            yield return null;
        }
        else
        {
            // Nowhere to land: it fades where it was stamped.
            var away = transform.TweenScale(0f, flight).SetEase(Ease.InCubic).SetUnscaledTime().SetLink(gameObject);
            yield return away.WaitForCompletion();
        }

        world.Destroy(gameObject);
    }
}
