/*
 * Checks that hit testing notices interface changes while the pointer rests at (500, 500). The
 * theory takes a change name, lets Prepare set up a scene where the button misses that point, runs
 * frames so the miss is settled, then lets Apply make the one change that brings the button under
 * it. A raycast must find the button within the same step, and hoveredElement must follow one
 * frame later. A second test goes the other way and takes the button away.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Engine.Tests.UI;

/// <summary>
/// The pointer's hit list is kept between frames while nothing in the interface changes; every
/// kind of change must still reach it, with the pointer held still.
/// </summary>
public class UIHitListTests
{
    /// <summary>
    /// Each name selects a case in Apply and, where the starting scene needs more than a button at
    /// the origin, one in Prepare. A name without an Apply case changes nothing, so the theory then
    /// fails at its first raycast after the change.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "moved in", "scaled in", "anchored in", "resized in", "reparented in", "shown", "enabled",
        "group lets through", "screen grew", "canvas rescaled", "scrolled in", "added",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeUnderAStillPointerReachesTheHitTest(string change)
    {
        var ui = new UIScene();
        var button = ui.AddAt<UIButton>("Button", 0, 0, 100, 100);
        var point = new Vector2(500, 500);
        ui.Run.Do(() => Prepare(ui, button, change));
        ui.Move(point);
        // These frames and the two null checks matter: they establish the miss beforehand, so a
        // stale result would show up as a failure below.
        ui.Run.Frames(2);
        Assert.Null(ui.World.UI.hoveredElement);
        Assert.Null(ui.Run.Do(() => ui.World.UI.Raycast(point)));

        ui.Run.Do(() => Apply(ui, button, change));

        // Mid-frame raycasts see it at once, the hover state on the next frame.
        Assert.Same(button, ui.Run.Do(() => ui.World.UI.Raycast(point)));
        ui.Run.Frames(1);
        Assert.Same(button, ui.World.UI.hoveredElement);
    }

    [Fact]
    public void HiddenAndDisabledElementsLeaveTheHitTestAtOnce()
    {
        var ui = new UIScene();
        var button = ui.AddAt<UIButton>("Button", 450, 450, 100, 100);
        var point = new Vector2(500, 500);
        ui.Move(point);
        Assert.Same(button, ui.World.UI.hoveredElement);

        ui.Run.Do(() => button.gameObject.SetActive(false));
        Assert.Null(ui.Run.Do(() => ui.World.UI.Raycast(point)));
        ui.Run.Do(() => button.gameObject.SetActive(true));
        Assert.Same(button, ui.Run.Do(() => ui.World.UI.Raycast(point)));
        // Unlike the deactivation above, destruction is checked through the hover state, so a
        // frame has to run before the assertion.
        ui.Run.Do(() => ui.World.Destroy(button.gameObject));
        ui.Run.Frames(1);
        Assert.Null(ui.World.UI.hoveredElement);
    }

    /// <summary>
    /// Leaves the button off the point, or over it but unable to be hit. Names without a case here,
    /// such as "moved in", need nothing because the button covers 0 to 100 on both axes and already
    /// misses 500.
    /// </summary>
    private static void Prepare(UIScene ui, UIButton button, string change)
    {
        switch (change)
        {
            case "reparented in":
                var holder = new GameObject("Holder", ui.Canvas.transform);
                UIRect.Of(holder).Place(Vector2.Zero, new Vector2(450, 450), new Vector2(100, 100));
                break;
            case "shown":
                button.rect.anchoredPosition = new Vector2(450, 450);
                button.gameObject.SetActive(false);
                break;
            case "enabled":
                button.rect.anchoredPosition = new Vector2(450, 450);
                button.enabled = false;
                break;
            case "group lets through":
                button.rect.anchoredPosition = new Vector2(450, 450);
                button.gameObject.AddComponent<UICanvasGroup>().blocksRaycasts = false;
                break;
            case "screen grew":
            case "canvas rescaled":
                button.rect.anchoredPosition = new Vector2(250, 250);
                break;
            // The list shows y 400 to 600 and the button sits 150 down its content, so it spans
            // 550 to 650 and misses 500. The list stops being a raycast target, since otherwise it
            // would be hit itself and the null checks would fail.
            case "scrolled in":
                var list = ui.AddAt<UIScrollList>("List", 0, 400, 1000, 200);
                list.raycastTarget = false;
                var content = UIRect.Of(new GameObject("Content", list.transform));
                content.Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 2000));
                list.content = content;
                button.transform.SetParent(content.transform, false);
                button.rect.anchoredPosition = new Vector2(450, 150);
                break;
            case "added":
                button.gameObject.SetActive(false);
                break;
        }
    }

    private static void Apply(UIScene ui, UIButton button, string change)
    {
        switch (change)
        {
            case "moved in":
                button.rect.anchoredPosition = new Vector2(450, 450);
                break;
            // Eleven times 100 units makes the button 1100 wide and high, enough to reach 500 from
            // the origin.
            case "scaled in":
                button.rect.localScale = new Vector2(11f, 11f);
                break;
            // On the 1080 by 1920 canvas these anchors give (486, 480), so the 100-unit button
            // covers the point.
            case "anchored in":
                button.rect.anchorMin = button.rect.anchorMax = new Vector2(0.45f, 0.25f);
                break;
            case "resized in":
                button.rect.sizeDelta = new Vector2(600, 600);
                break;
            // Passing false keeps the local placement, so the button moves with its new parent to
            // 450 and spans 450 to 550.
            case "reparented in":
                button.transform.SetParent(ui.World.Find("Holder")!.transform, false);
                break;
            case "shown":
                button.gameObject.SetActive(true);
                break;
            case "enabled":
                button.enabled = true;
                break;
            case "group lets through":
                button.GetComponent<UICanvasGroup>()!.blocksRaycasts = true;
                break;
            case "screen grew":
                // Twice the screen, twice the canvas scale: the button at 250 canvas units lands on 500 pixels.
                ui.World.Input.screenSize *= 2f;
                break;
            // Halving the reference size doubles the canvas scale with the screen unchanged, which
            // again puts 250 units at 500 pixels.
            case "canvas rescaled":
                ui.Canvas.referenceResolution /= 2f;
                break;
            // The way up is button, content, list. An offset of 100 lifts the button from 550 to
            // 450, so it spans 450 to 550.
            case "scrolled in":
                button.transform.parent!.parent!.gameObject.GetComponent<UIScrollList>()!.scrollOffset = 100f;
                break;
            case "added":
                var other = new GameObject("Other", ui.Canvas.transform);
                UIRect.Of(other).Place(Vector2.Zero, new Vector2(450, 450), new Vector2(100, 100));
                button.transform.SetParent(other.transform, false);
                button.rect.anchoredPosition = Vector2.Zero;
                button.gameObject.SetActive(true);
                break;
        }
    }
}
