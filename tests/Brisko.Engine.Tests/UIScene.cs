/*
 * Holds a seeded world with one canvas, adds elements to it and turns pointer and wheel actions
 * into input followed by a single frame. Changes to the scene go through Run.Do, while input is
 * written straight to World.Input before Run.Frames lets the interface react.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;

namespace Brisko.Engine.Tests;

/// <summary>Builds small interface scenes and plays the pointer over them, frame by frame.</summary>
internal sealed class UIScene
{
    public UIScene(float screenW = 1080, float screenH = 1920, int seed = 1)
    {
        Run = WorldRunner.Create(seed);
        Run.World.Input.screenSize = new Vector2(screenW, screenH);
        Canvas = Run.Do(() => new GameObject("Canvas").AddComponent<UICanvas>());
    }

    public WorldRunner Run { get; }

    public World World => Run.World;

    public UICanvas Canvas { get; }

    public T Add<T>(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
        where T : UIElement, new()
        => Run.Do(() =>
        {
            // A null parent puts the element directly under the canvas.
            var g = new GameObject(name, parent ?? Canvas.transform);
            var e = g.AddComponent<T>();
            e.rect.Place(anchor, position, size);
            return e;
        });

    /// <summary>Element whose top left corner is at (x, y) in canvas units of its parent.</summary>
    public T AddAt<T>(string name, float x, float y, float w, float h, Transform? parent = null)
        where T : UIElement, new()
        => Add<T>(name, parent, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    /// <summary>
    /// Keeps the held state as it was, so a Move after Down is a drag and otherwise a hover.
    /// </summary>
    public void Move(Vector2 p) => Pointer(p, World.Input.pointerHeld);

    public void Down(Vector2 p) => Pointer(p, true);

    public void Up(Vector2 p) => Pointer(p, false);

    /// <summary>
    /// Press and release fall in separate frames, so the interface sees both.
    /// </summary>
    public void Tap(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    public void Wheel(float notches)
    {
        World.Input.wheel = notches;
        Run.Frames(1);
    }

    private void Pointer(Vector2 p, bool down)
    {
        World.Input.SetPointer(p, down);
        Run.Frames(1);
    }
}
