using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Game.Session;

/// <summary>The invisible rectangle of the board screen that the board is fitted into.</summary>
public sealed class FieldArea : Component
{
    /// <summary>The area's anchored position.</summary>
    public Vector2 position;

    /// <summary>The area's size in interface units.</summary>
    public Vector2 size;

    /// <summary>The size of the parent rectangle (the whole interface).</summary>
    public Vector2 screen_size;

    public static FieldArea? main => World.Required.GetGlobal<FieldArea>();

    public UIRect rect => UIRect.Of(gameObject);

    /// <summary>Where the area is drawn now, in screen pixels.</summary>
    public Rect GetScreenRect() => rect.GetScreenRect();

    public void UpdateParameters()
    {
        var r = rect;
        size = r.GetSize();
        position = r.anchoredPosition;
        var parent = transform.parent?.gameObject.GetComponent<UIRect>();
        screen_size = parent is not null ? parent.GetSize() : world.Input.screenSize;
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        var image = GetComponent<UIImage>();
        if (image is not null)
        {
            image.enabled = false;
        }
    }

    protected override void OnEnable()
    {
        world.SetGlobal(this);
        UpdateParameters();
        GameCamera.main?.OnScreenResize();
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<FieldArea>() == this)
        {
            world.SetGlobal<FieldArea>(null);
        }
    }
}
