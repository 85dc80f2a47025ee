using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Session;

namespace Brisko.Game.Tutorials;

/// <summary>
/// The tutorial's dimming cover. The board is dimmed in the world, just under the lifted cells
/// (the interface is drawn over the world, so an interface shade would hide them too); the
/// interface around the board's area is dimmed by four shade strips kept around that area.
/// </summary>
public sealed class TutorialShade : Component
{
    /// <summary>Name of the world cover's template.</summary>
    public const string dimTemplate = "TutorialDim";

    private readonly UIImage?[] strips = new UIImage?[4];
    private GameObject? dim;

    public Color color = new(0.06f, 0.03f, 0.14f, 0.62f);

    /// <summary>The world cover while the shade shows.</summary>
    public GameObject? worldCover => dim;

    protected override void Awake()
    {
        string[] names = ["Top", "Bottom", "Left", "Right"];
        for (var i = 0; i < strips.Length; i++)
        {
            var node = new GameObject(world, names[i], transform);
            var img = node.AddComponent<UIImage>();
            img.color = color;

            // The strips take the pointer: the buttons around the board wait until the tutorial is over.
            img.raycastTarget = true;
            strips[i] = img;
        }
    }

    protected override void OnEnable()
    {
        dim = ContentAssistant.main?.GetItem(dimTemplate);
        Arrange();
    }

    protected override void OnDisable()
    {
        if (dim is not null)
        {
            world.Destroy(dim);
            dim = null;
        }
    }

    protected override void Update() => Arrange();

    /// <summary>The four strips around the board's area (the whole screen without one).</summary>
    private void Arrange()
    {
        var own = UIRect.Of(gameObject);
        var full = own.GetSize();
        Vector2 min = full;
        Vector2 max = full;
        if (FieldArea.main is { } area && area.isActiveAndEnabled)
        {
            var r = area.GetScreenRect();
            min = Vector2.Clamp(own.ScreenToLocal(new Vector2(r.xMin, r.yMin)), Vector2.Zero, full);
            max = Vector2.Clamp(own.ScreenToLocal(new Vector2(r.xMax, r.yMax)), min, full);
        }

        Place(0, Vector2.Zero, new Vector2(full.X, min.Y));
        Place(1, new Vector2(0f, max.Y), new Vector2(full.X, full.Y - max.Y));
        Place(2, new Vector2(0f, min.Y), new Vector2(min.X, max.Y - min.Y));
        Place(3, new Vector2(max.X, min.Y), new Vector2(full.X - max.X, max.Y - min.Y));
    }

    private void Place(int i, Vector2 at, Vector2 size)
    {
        if (strips[i] is { } s)
        {
            s.color = color;
            UIRect.Of(s.gameObject).Place(Vector2.Zero, at, Vector2.Max(size, Vector2.Zero));
        }
    }
}
