/*
 * Checks a scroll list by playing a mouse wheel and a dragging pointer over it and reading back
 * its offset, its end and what the pointer can hit. The tests start from the same list, built by
 * ListScene with a viewport covering x 100..400 and y 100..500, and feed it input through UIScene,
 * whose pointer and wheel calls each run one frame. Screen y grows downward, so scrolling by n
 * moves the content up by n.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Engine.Tests.UI;

public class UIScrollTests
{
    // A 400-tall viewport at (100, 100) holding 1000 units of content: it scrolls 600.
    private static (UIScene ui, UIScrollList list, UIRect content) ListScene()
    {
        var ui = new UIScene();
        var list = ui.AddAt<UIScrollList>("Levels", 100, 100, 300, 400);
        var content = ui.Run.Do(() =>
        {
            var c = UIRect.Of(new GameObject("Content", list.transform));
            // Anchored to the viewport's top edge with a zero pivot, the content stretches with
            // the viewport's width and grows downward from its top.
            c.anchorMin = Vector2.Zero;
            c.anchorMax = new Vector2(1f, 0f);
            c.pivot = Vector2.Zero;
            c.sizeDelta = new Vector2(0f, 1000f);
            list.content = c;
            // Without inertia the offset stops where the pointer leaves it, so the drag tests can
            // compare exact values.
            list.inertia = false;
            return c;
        });
        return (ui, list, content);
    }

    [Fact]
    public void AGlidingWheelEasesToEachNotchAddsUpAndStopsAtTheEnd()
    {
        var (ui, list, _) = ListScene();
        ui.Run.Do(() => list.wheelGlide = 0.25f);
        ui.Move(new Vector2(200, 200));

        ui.Wheel(-1f);
        var first = ui.Run.Do(() => list.scrollOffset);
        // One notch is worth 120 units, so a value of at most 60 after a single frame shows the
        // glide is still under way.
        Assert.InRange(first, 1f, 60f); // on its way, not there in one jump
        ui.Wheel(-1f);
        ui.Run.Seconds(0.6f);
        Assert.Equal(240f, ui.Run.Do(() => list.scrollOffset), 0.5f);

        // Far past the end it stops there; a turn back answers at once.
        ui.Wheel(-20f);
        // Twenty notches ask for 2400 units but the target is held at 600. The overshoot is not
        // kept, so one notch back lands on 600 - 120 = 480.
        ui.Run.Seconds(0.6f);
        Assert.Equal(600f, ui.Run.Do(() => list.scrollOffset));
        ui.Wheel(1f);
        Assert.True(ui.Run.Do(() => list.scrollOffset) < 600f);
        ui.Run.Seconds(0.6f);
        Assert.Equal(480f, ui.Run.Do(() => list.scrollOffset), 0.5f);
    }

    [Fact]
    public void WheelScrollsAndClampsAtBothEnds()
    {
        var (ui, list, content) = ListScene();
        Assert.Equal(600f, list.maxOffset);
        ui.Move(new Vector2(200, 200));
        ui.Wheel(-2f);
        Assert.Equal(240f, list.scrollOffset);
        Assert.Equal(100f - 240f, content.GetScreenRect().y);
        ui.Wheel(-20f);
        Assert.Equal(600f, list.scrollOffset);
        ui.Wheel(50f);
        Assert.Equal(0f, list.scrollOffset);

        // This point is outside the viewport. Had the list heard the two notches, the offset would
        // have gone from 0 to 240.
        ui.Move(new Vector2(800, 800));
        ui.Wheel(-2f);
        Assert.Equal(0f, list.scrollOffset);
    }

    [Fact]
    public void DragScrollsAndClampsAndShrinkingContentPullsTheOffsetBack()
    {
        var (ui, list, content) = ListScene();
        ui.Down(new Vector2(200, 450));
        ui.Move(new Vector2(200, 250));
        Assert.True(list.isDragging);
        Assert.Equal(200f, list.scrollOffset, 3);
        // The pointer has now travelled 2450 units up from the press, far more than the 600
        // available.
        ui.Move(new Vector2(200, -2000));
        Assert.Equal(600f, list.scrollOffset);
        ui.Up(new Vector2(200, -2000));
        Assert.False(list.isDragging);

        // The end becomes 500 - 400 = 100, and the next frame pulls the offset down from 600
        // without any input.
        ui.Run.Do(() => content.sizeDelta = new Vector2(0f, 500f));
        ui.Run.Frames(1);
        Assert.Equal(100f, list.scrollOffset);
    }

    /// <summary>
    /// The expected end is content height minus viewport height: 500 - 400, 1000 - 900 and 1600 -
    /// 400.
    /// </summary>
    [Theory]
    [InlineData("content", 500f, 100f)]
    [InlineData("viewport", 900f, 100f)]
    [InlineData("content", 1600f, 1200f)]
    public void TheEndFollowsAContentOrViewportResizedBetweenFrames(string resized, float height, float end)
    {
        var (ui, list, content) = ListScene();
        ui.Run.Frames(2);
        Assert.Equal(600f, list.maxOffset);
        ui.Run.Do(() =>
        {
            var r = resized == "content" ? content : list.rect;
            r.sizeDelta = new Vector2(r.sizeDelta.X, height);
        });
        // Read with no frame stepped since the resize, so a value cached from the last frame would
        // still say 600 here.
        Assert.Equal(end, list.maxOffset);
        ui.Move(new Vector2(200, 200));
        ui.Wheel(-50f);
        Assert.Equal(end, list.scrollOffset);
    }

    [Fact]
    public void DragThatStartsOnAButtonScrollsInsteadOfClicking()
    {
        var (ui, list, content) = ListScene();
        var button = ui.AddAt<UIButton>("Level1", 0, 0, 300, 100, content.transform);
        var clicks = 0;
        ui.Run.Do(() => button.onClick.AddListener(() => clicks++));

        ui.Down(new Vector2(200, 150));
        ui.Move(new Vector2(200, 145)); // inside the drag threshold: still a press
        Assert.Equal(UISelectState.Pressed, button.state);
        // The offset counts from the press at 150, not from where the threshold was crossed, hence
        // 50 below.
        ui.Move(new Vector2(200, 100));
        ui.Up(new Vector2(200, 100));
        Assert.Equal(0, clicks);
        Assert.Equal(50f, list.scrollOffset, 3);

        ui.Tap(new Vector2(200, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ChildrenOutsideTheViewportAreClippedForThePointerAndTheHost()
    {
        var (ui, list, content) = ListScene();
        var far = ui.AddAt<UIButton>("Level9", 0, 800, 300, 100, content.transform);

        // The button lies at y 900..1000 on screen, below the viewport's bottom at 500.
        Assert.Null(ui.World.UI.Raycast(new Vector2(200, 950)));
        var item = ui.World.UI.BuildDrawList().Single(d => d.element == far);
        Assert.True(item.clipped);
        Assert.Equal(new Rect(100, 100, 300, 400), item.clipRect);

        // The button spans 800..900 in the content, so its bottom meets the viewport's bottom at
        // 900 - 400 = 500. It then shows at y 400..500, where the next raycast finds it.
        ui.Run.Do(() => list.ScrollIntoView(far.rect));
        Assert.Equal(500f, list.scrollOffset, 3);
        Assert.Same(far, ui.World.UI.Raycast(new Vector2(200, 450)));
    }

    [Fact]
    public void ReleasedDragGlidesToAStopWithinTheEnds()
    {
        var (ui, list, _) = ListScene();
        ui.Run.Do(() => list.inertia = true);
        ui.Down(new Vector2(200, 450));
        // Five moves of 20 units, one per frame, give the list a steady speed to carry on with
        // after the release.
        for (var y = 430; y >= 350; y -= 20)
        {
            ui.Move(new Vector2(200, y));
        }

        ui.Up(new Vector2(200, 350));
        var atRelease = list.scrollOffset;
        ui.Run.Seconds(6f);
        Assert.True(list.scrollOffset > atRelease);
        Assert.True(list.scrollOffset <= list.maxOffset);
        var settled = list.scrollOffset;
        ui.Run.Frames(10);
        Assert.Equal(settled, list.scrollOffset);
    }
}
