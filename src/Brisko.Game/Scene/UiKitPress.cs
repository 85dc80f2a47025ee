/*
 * Each frame, Update polls the sibling UIButton and compares its pressed and interactable state
 * with the last values applied, so position and colours are written only on a change. UiKit.Button
 * fills in the images, colours and rest position after adding the component.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;

namespace Brisko.Game.Scene;

/// <summary>Lets a pill button's face sink into its darker bottom edge while pressed, and grey out when disabled.</summary>
public sealed class UiKitPress : Component
{
    private UIButton? button;
    private bool down;
    private bool locked;

    public UIImage? face;

    public UIImage? edge;

    public Color faceColor = Color.white;

    public Color edgeColor = Color.white;

    /// <summary>How far the face travels, in canvas units.</summary>
    public float depth = UiKit.buttonEdge;

    /// <summary>
    /// Both offsets start from this value, so it has to be the face's position at rest; otherwise
    /// the first press shifts the button for good.
    /// </summary>
    public Vector2 restPosition;

    protected override void Start() => button = GetComponent<UIButton>();

    protected override void Update()
    {
        if (button is null || face is null)
        {
            return;
        }

        var pressed = button.state == UISelectState.Pressed;
        if (pressed != down)
        {
            down = pressed;
            face.rect.anchoredPosition = restPosition + new Vector2(0f, pressed ? depth : 0f);
        }

        var off = !button.IsInteractable();
        if (off != locked)
        {
            locked = off;
            face.color = off ? UiKit.Grey(faceColor) : faceColor;
            if (edge is not null)
            {
                edge.color = off ? UiKit.Grey(edgeColor) : edgeColor;
            }
        }
    }

    /// <summary>
    /// Disabling in mid-press would leave the face sunk, so it is put back here and the press state
    /// starts afresh.
    /// </summary>
    protected override void OnDisable()
    {
        if (face is not null && down)
        {
            face.rect.anchoredPosition = restPosition;
        }

        down = false;
    }
}
