using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.UI;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The parts the page builders share: what a button does, placing, the portrait column, a bag count, a lock, a yes/no window.</summary>
internal static class PageParts
{
    /// <summary>What a page's close button and the back key do: back through the history, else to <paramref name="fallback"/>.</summary>
    internal static void Back(PageBuilder b, UIButton button, string fallback)
        => button.onClick.AddListener(() => b.ui.GoBack(fallback));

    internal static void Go(PageBuilder b, UIButton button, string page)
        => button.onClick.AddListener(() => b.ui.ShowPage(page));

    internal static void Stack(PageBuilder b, UIButton button, string page)
        => button.onClick.AddListener(() => b.ui.StackPage(page, true));

    /// <summary>Places a button in its parent: anchor, offset from it, and keeps its size.</summary>
    internal static UIButton At(this UIButton button, Vector2 anchor, Vector2 position)
    {
        button.rect.Place(anchor, position, button.rect.sizeDelta);
        return button;
    }

    internal static readonly Vector2 Top = new(0.5f, 0f);
    internal static readonly Vector2 Middle = new(0.5f, 0.5f);
    internal static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>
    /// A centred portrait column as wide as the reference, full height: a landscape window keeps
    /// the portrait layout in the middle, except where <see cref="ScreenLayout"/> rearranges a page.
    /// </summary>
    /// <summary>A portrait column of the reference width, centred and as tall as its parent.</summary>
    internal static Transform Column(Transform panel, string name = "Column")
    {
        var g = UiKit.Node(panel, name);
        var r = g.Rect();
        r.anchorMin = new Vector2(0.5f, 0f);
        r.anchorMax = new Vector2(0.5f, 1f);
        r.pivot = new Vector2(0.5f, 0.5f);
        r.sizeDelta = new Vector2(1080f, 0f);
        r.anchoredPosition = Vector2.Zero;
        return g.transform;
    }

    /// <summary>A gold badge on a button's top-right corner with how many of <paramref name="id"/> the bag holds.</summary>
    internal static GameObject CountBadge(Transform button, string id, Vector2 offset, Vector2 size, float fontSize)
    {
        var count = UiKit.Image(button, "CountBadge", UiKit.Gold, size.Y * 0.5f);
        count.rect.Place(new Vector2(1f, 0f), offset, size);
        count.raycastTarget = false;
        var label = UiKit.Heading(count.transform, "Count", "0", fontSize, UiKit.Ink);
        label.rect.Fill();
        ItemCounter.Bind(label.transform, id);
        return count.gameObject;
    }

    /// <summary>A padlock over a booster button and a plate under it for the level it opens on; hidden until the button is locked.</summary>
    internal static (GameObject face, UILabel level) LockFace(Transform button, float padlockSize, float fontSize)
    {
        var face = UiKit.Node(button, "Lock");
        face.Rect().Fill();
        var padlock = UiKit.Icon(face.transform, "LockIcon", "IconLock", Middle, new Vector2(0f, -padlockSize * 0.19f), padlockSize);
        padlock.rect.pivot = Middle;
        padlock.raycastTarget = false;
        var plate = UiKit.Image(face.transform, "LevelPlate", UiKit.Plate, 22f);
        plate.rect.Place(Bottom, new Vector2(0f, 3f), new Vector2(116f, 44f));
        plate.raycastTarget = false;
        var level = UiKit.Heading(plate.transform, "LimitLevel", string.Empty, fontSize, Color.white);
        level.rect.Fill();
        face.SetActive(false);
        return (face, level);
    }

    /// <summary>A yes/no window; yes runs <paramref name="onYes"/>, either answer closes it.</summary>
    internal static GameObject Confirm(PageBuilder b, WindowManager manager, string name, string title, string message, Action onYes, string yesText = "yes", string noText = "no", UiKitButtonStyle yesStyle = UiKitButtonStyle.Close)
    {
        var window = UiKit.Node(b.canvas, name);
        window.Rect().Fill();
        var animator = window.AddComponent<WindowManager.Animator>();
        animator.openClip = UiKit.PopupOpen;
        animator.closeClip = UiKit.PopupClose;
        var content = UiKit.Card(Column(window.transform), title, new Vector2(800f, 560f), 0f, out _, false);
        UiKit.Text(content, "Message", message, 50f).rect.Place(Top, new Vector2(0f, 40f), new Vector2(680f, 170f));
        var yes = UiKit.Button(content, "YesButton", yesStyle, yesText, new Vector2(300f, 140f)).At(new Vector2(0f, 1f), new Vector2(20f, -10f));
        yes.onClick.AddListener(() =>
        {
            onYes();
            manager.CloseWindow();
        });
        var no = UiKit.Button(content, "NoButton", UiKitButtonStyle.Primary, noText, new Vector2(300f, 140f)).At(new Vector2(1f, 1f), new Vector2(-20f, -10f));
        no.onClick.AddListener(() => manager.CloseWindow());
        window.SetActive(false);
        return window;
    }
}
