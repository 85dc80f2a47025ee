using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests;

/// <summary>The game world at the reference portrait screen, with helpers to place interface targets and world points.</summary>
internal static class EffectScene
{
    public static readonly Vector2 Screen = new(1080f, 1920f);

    public static ChipScene Create(int seed = 5)
    {
        var scene = ChipScene.Create(seed);
        scene.Do(() =>
        {
            scene.World.Input.screenSize = Screen;
            scene.World.Camera.screenSize = Screen;
        });
        return scene;
    }

    /// <summary>An interface rectangle centred on a screen point, in a canvas of its own.</summary>
    public static Transform UiTarget(ChipScene scene, string name, Vector2 screenCentre) => scene.Do(() =>
    {
        var canvas = new GameObject(scene.World, name + "Canvas");
        canvas.AddComponent<UICanvas>();
        var g = new GameObject(scene.World, name, canvas.transform);
        UIRect.Of(g).Place(Vector2.Zero, screenCentre, new Vector2(60f, 60f));
        UIRect.Of(g).pivot = new Vector2(0.5f, 0.5f);
        return g.transform;
    });

    /// <summary>A plain world object at a point.</summary>
    public static Transform WorldPoint(ChipScene scene, Vector3 at) => scene.Do(() =>
    {
        var g = new GameObject(scene.World, "At");
        g.transform.position = at;
        return g.transform;
    });

    public static Vector2 ScreenOf(ChipScene scene, Transform t) => scene.Do(() => UIEffects.ScreenPoint(t));
}
