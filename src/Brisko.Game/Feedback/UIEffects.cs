using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Game.Feedback;

/// <summary>
/// Publishes where interface flights go: the layer coins and boosters fly in (<see cref="uiSlot"/>),
/// the wallet and booster counters they land on, and any other target a screen registers by
/// name (goal icons, the score). Targets may be interface rectangles or world objects; the
/// helpers here give the point of either on screen, in the world or in the flight layer, so a
/// world piece can fly to an interface icon and back.
/// </summary>
public sealed class UIEffects : Component
{
    /// <summary>Anchor name of the wallet's coin counter.</summary>
    public const string anchorCoins = "Coins";

    /// <summary>Anchor name of the booster counters.</summary>
    public const string anchorBoosters = "Boosters";

    /// <summary>Draw order of the flight layer's own canvas, above every page.</summary>
    public const int canvasOrder = 1000;

    /// <summary>Coin counter set in the scene.</summary>
    public Transform? targetCoins;

    /// <summary>Booster counter set in the scene.</summary>
    public Transform? targetBoosters;

    public static UIEffects? main => World.Required.GetGlobal<UIEffects>();

    /// <summary>The layer flights move in; null when no interface effects layer exists.</summary>
    public static Transform? uiSlot
    {
        get => Alive(State()?.uiSlot);
        set => Require().uiSlot = value;
    }

    /// <summary>Where coins fly without a target of their own: the one set here, else the scene's, else the "Coins" anchor.</summary>
    public static Transform? targetCoin
    {
        get => Alive(State()?.targetCoin) ?? Alive(main?.targetCoins) ?? GetAnchor(anchorCoins);
        set => Require().targetCoin = value;
    }

    /// <summary>Where boosters fly: the one set here, else the scene's, else the "Boosters" anchor.</summary>
    public static Transform? targetBooster
    {
        get => Alive(State()?.targetBooster) ?? Alive(main?.targetBoosters) ?? GetAnchor(anchorBoosters);
        set => Require().targetBooster = value;
    }

    /// <summary>Registers (or with null, forgets) a named target.</summary>
    public static void SetAnchor(string name, Transform? at)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var anchors = Require();
        if (at is null)
        {
            anchors.named.Remove(name);
        }
        else
        {
            anchors.named[name] = at;
        }
    }

    /// <summary>
    /// The live, shown target of a name: a registered anchor, else a goal icon registered under
    /// that object name; null when there is none.
    /// </summary>
    public static Transform? GetAnchor(string name)
    {
        var w = World.Current;
        if (w is null || string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (w.GetGlobal<UIEffectsAnchors>() is { } anchors && anchors.named.TryGetValue(name, out var t) && Shown(t))
        {
            return t;
        }

        return w.GetGlobal<TargetItems>() is { } goals && goals.map.TryGetValue(name, out var g) && Shown(g) ? g : null;
    }

    /// <summary>The world point of a named target, or <paramref name="fallback"/> when it is missing.</summary>
    public static Vector3 AnchorWorldPoint(string name, Vector3 fallback)
    {
        var t = GetAnchor(name);
        return t is null ? fallback : WorldPoint(t);
    }

    /// <summary>Screen pixels of a target: an interface rectangle's centre, or where the camera shows a world object.</summary>
    public static Vector2 ScreenPoint(Transform at)
    {
        ArgumentNullException.ThrowIfNull(at);
        var rect = at.gameObject.GetComponent<UIRect>();
        return rect is not null ? rect.GetScreenRect().center : at.gameObject.world.Camera.WorldToScreen(at.position);
    }

    /// <summary>World point of a target: a world object's position, or the world point under an interface rectangle's centre.</summary>
    public static Vector3 WorldPoint(Transform at)
    {
        ArgumentNullException.ThrowIfNull(at);
        var rect = at.gameObject.GetComponent<UIRect>();
        return rect is not null ? at.gameObject.world.Camera.ScreenToWorld(rect.GetScreenRect().center) : at.position;
    }

    /// <summary>
    /// A screen point as the anchored position of a child of <paramref name="layer"/> anchored at
    /// its top left; the screen point itself when the layer is no interface rectangle.
    /// </summary>
    public static Vector2 LayerPoint(Transform? layer, Vector2 screen)
    {
        var rect = layer?.gameObject.GetComponent<UIRect>();
        return rect is null ? screen : rect.ScreenToLocal(screen);
    }

    /// <summary>World units per screen pixel at the current camera (flight speeds are in world units).</summary>
    public static float WorldUnitsPerPixel(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var height = world.Input.screenSize.Y > 0f ? world.Input.screenSize.Y : world.Camera.screenSize.Y;
        return height > 0f ? 2f * world.Camera.orthographicSize / height : 0.01f;
    }

    /// <summary>
    /// The interface effects layer of the world, made when missing: a canvas of its own over
    /// every page, so flights show over popups and never catch the pointer.
    /// </summary>
    public static UIEffects Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetGlobal<UIEffects>() is { } existing && existing)
        {
            return existing;
        }

        using var scope = world.Enter();
        var root = new GameObject(world, "UIEffects");
        root.AddComponent<UICanvas>().sortOrder = canvasOrder;
        UIRect.Of(root);
        return root.AddComponent<UIEffects>();
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        var anchors = world.Global<UIEffectsAnchors>();
        anchors.uiSlot = transform;
        anchors.targetCoin = targetCoins;
        anchors.targetBooster = targetBoosters;
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<UIEffects>() == this)
        {
            world.SetGlobal<UIEffects>(null);
        }

        if (world.GetGlobal<UIEffectsAnchors>() is { } anchors && anchors.uiSlot == transform)
        {
            anchors.uiSlot = null;
        }
    }

    private static UIEffectsAnchors? State() => World.Current?.GetGlobal<UIEffectsAnchors>();

    private static UIEffectsAnchors Require() => World.Required.Global<UIEffectsAnchors>();

    private static Transform? Alive(Transform? t) => t is not null && !t.gameObject.IsDestroyed ? t : null;

    private static bool Shown(Transform t) => !t.gameObject.IsDestroyed && t.gameObject.activeInHierarchy;
}
