/*
 * Plays pointer input through a whole UI scene and checks what buttons, toggles, sliders and
 * dropdowns do with it. Most tests build a scene, wire listeners that record into a list or
 * counter, send Down, Move, Up or Tap at screen positions, and then compare the record and the
 * control's state. ButtonScene supplies the shared setup of one button and a click log. The
 * remaining tests cover which elements count as being under the pointer, and what happens when a
 * listener throws.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Engine.Tests.UI;

public class UIInputTests
{
    /// <summary>
    /// ButtonScene's button spans x 100 to 300 and y 100 to 200, so the first point lies inside it
    /// and the second well outside.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 150);
    private static readonly Vector2 OffButton = new(500, 500);

    private static (UIScene ui, UIButton button, List<string> clicks) ButtonScene()
    {
        var ui = new UIScene();
        var button = ui.AddAt<UIButton>("Play", 100, 100, 200, 100);
        var clicks = new List<string>();
        // The frame number in each entry lets a test pin down when a click fired as well as how
        // often.
        ui.Run.Do(() => button.onClick.AddListener(() => clicks.Add("click@" + ui.World.Clock.frameCount)));
        return (ui, button, clicks);
    }

    [Fact]
    public void ClickFiresOnReleaseOverTheButtonItWasPressedOn()
    {
        var (ui, button, clicks) = ButtonScene();
        ui.Down(OnButton);
        Assert.Empty(clicks);
        Assert.Equal(UISelectState.Pressed, button.state);
        // The log was still empty after the press, so the entry for frame 2 ties the click to the
        // release. The pointer has not left, hence Hover and not Normal afterwards.
        ui.Up(OnButton);
        Assert.Equal(new[] { "click@2" }, clicks);
        Assert.Equal(UISelectState.Hover, button.state);
    }

    [Theory]
    [InlineData(150f, 150f, 500f, 500f)] // pressed on it, released elsewhere
    [InlineData(500f, 500f, 150f, 150f)] // pressed elsewhere, released on it
    public void NoClickUnlessPressAndReleaseAreBothOverIt(float downX, float downY, float upX, float upY)
    {
        var (ui, button, clicks) = ButtonScene();
        ui.Down(new Vector2(downX, downY));
        // Moving before the release carries the held pointer across the button's edge, so the
        // press and the release see different elements.
        ui.Move(new Vector2(upX, upY));
        ui.Up(new Vector2(upX, upY));
        Assert.Empty(clicks);
        Assert.NotEqual(UISelectState.Pressed, button.state);
    }

    [Fact]
    public void PressedButtonSinksWhileDrawnButNotForThePointer()
    {
        var (ui, button, _) = ButtonScene();
        ui.Down(OnButton);
        // The pressed look exists in the draw list alone. GetScreenRect keeps the full 200 by 100,
        // because a hit area that shrank with the drawing could slip out from under a pointer
        // pressed near the edge.
        var drawn = ui.World.UI.BuildDrawList().Single(d => d.element == button).rect;
        Assert.True(drawn.width < 200f);
        Assert.Equal(new Rect(100, 100, 200, 100), button.rect.GetScreenRect());
    }

    [Fact]
    public void HoverFollowsThePointer()
    {
        var (ui, button, clicks) = ButtonScene();
        ui.Move(OnButton);
        Assert.Equal(UISelectState.Hover, button.state);
        Assert.Same(button, ui.World.UI.hoveredElement);
        ui.Move(OffButton);
        Assert.Equal(UISelectState.Normal, button.state);
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(false)] // the button itself
    [InlineData(true)] // a canvas group above it
    public void DisabledButtonIgnoresThePointerButStillCoversWhatIsBelow(bool viaGroup)
    {
        var (ui, button, clicks) = ButtonScene();
        ui.Run.Do(() =>
        {
            if (viaGroup)
            {
                ui.Canvas.gameObject.AddComponent<UICanvasGroup>().interactable = false;
            }
            else
            {
                button.interactable = false;
            }
        });
        ui.Move(OnButton);
        Assert.Equal(UISelectState.Disabled, button.state);
        ui.Tap(OnButton);
        Assert.Empty(clicks);
        Assert.Equal(UISelectState.Disabled, button.state);
        // Being disabled stops clicks, not hits. If the button dropped out of hit testing, the
        // pointer would reach whatever lies beneath it.
        Assert.True(ui.World.UI.IsPointerOverUi());
    }

    [Fact]
    public void LabelOnAButtonPassesThePressToTheButton()
    {
        var (ui, button, clicks) = ButtonScene();
        var label = ui.Run.Do(() =>
        {
            var l = new GameObject("Caption", button.transform).AddComponent<UILabel>();
            l.rect.Fill();
            l.raycastTarget = true;
            return l;
        });
        // The raycast returns the label, the topmost target, so the click that follows proves the
        // press was handed up from the label to its parent button.
        Assert.Same(label, ui.World.UI.Raycast(OnButton));
        ui.Tap(OnButton);
        Assert.Single(clicks);
    }

    [Fact]
    public void TopmostButtonTakesTheClick()
    {
        var (ui, below, clicks) = ButtonScene();
        // Added later under the same canvas, this button is drawn over the first and covers 0 to
        // 400, which includes the tap point. The lower one must not even show Hover.
        var above = ui.AddAt<UIButton>("Over", 0, 0, 400, 400);
        var aboveClicks = 0;
        ui.Run.Do(() => above.onClick.AddListener(() => aboveClicks++));
        ui.Tap(OnButton);
        Assert.Empty(clicks);
        Assert.Equal(1, aboveClicks);
        Assert.Equal(UISelectState.Normal, below.state);
    }

    [Fact]
    public void ToggleFlipsOnClickAndReportsItsValue()
    {
        var ui = new UIScene();
        var toggle = ui.AddAt<UIToggle>("Music", 0, 0, 100, 100);
        var mark = ui.Run.Do(() => new GameObject("On", toggle.transform));
        var seen = new List<bool>();
        ui.Run.Do(() =>
        {
            toggle.checkmark = mark;
            toggle.onValueChanged.AddListener(seen.Add);
        });
        // The mark has to match the toggle's off state as soon as it is wired up, before any
        // click.
        Assert.False(mark.activeSelf);

        ui.Tap(new Vector2(50, 50));
        Assert.True(toggle.isOn);
        Assert.True(mark.activeSelf);
        ui.Tap(new Vector2(50, 50));
        Assert.False(toggle.isOn);
        Assert.Equal(new[] { true, false }, seen);

        // This really changes the value, as the second tap left the toggle off, yet the record
        // must stay at two entries.
        ui.Run.Do(() => toggle.SetIsOnWithoutNotify(true));
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void SliderFollowsPressAndDragAndStaysWithinItsEnds()
    {
        var ui = new UIScene();
        var slider = ui.AddAt<UISlider>("Volume", 100, 100, 400, 50);
        var fill = ui.Run.Do(() => new GameObject("Fill", slider.transform).AddComponent<UIImage>());
        var seen = new List<float>();
        ui.Run.Do(() =>
        {
            slider.minValue = 0f;
            slider.maxValue = 10f;
            fill.rect.Fill();
            slider.fillRect = fill.rect;
            slider.onValueChanged.AddListener(seen.Add);
        });

        // The track runs from x 100 to 500, so x 200 is a quarter of the way along and gives 2.5
        // on the 0 to 10 range. Later moves to 900 and -50 lie beyond the ends and clamp to 10 and
        // 0.
        ui.Down(new Vector2(200, 120));
        Assert.Equal(2.5f, slider.value, 3);
        ui.Move(new Vector2(400, 300)); // leaving the slider vertically keeps following x
        Assert.Equal(7.5f, slider.value, 3);
        ui.Move(new Vector2(900, 120));
        Assert.Equal(10f, slider.value);
        ui.Move(new Vector2(-50, 120));
        Assert.Equal(0f, slider.value);
        ui.Up(new Vector2(-50, 120));
        // Four values for five inputs: the release at the same place as the last move reports
        // nothing new.
        Assert.Equal(new[] { 2.5f, 7.5f, 10f, 0f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0f, fill.rect.anchorMax.X);

        ui.Run.Do(() =>
        {
            slider.wholeNumbers = true;
            slider.value = 3.6f;
        });
        // 3.6 rounds to 4, and the fill follows at four tenths of the 400-unit track, which is
        // 160.
        Assert.Equal(4f, slider.value);
        Assert.Equal(160f, fill.rect.GetScreenRect().width, 3);
    }

    [Fact]
    public void DropdownOpensPicksAnOptionAndCloses()
    {
        var ui = new UIScene();
        // This button fills the screen behind the dropdown, so a press that leaks through the open
        // list would be counted in belowClicks.
        var below = ui.AddAt<UIButton>("Below", 0, 0, 1080, 1920);
        var belowClicks = 0;
        var drop = ui.AddAt<UIDropdown>("Language", 100, 100, 300, 80);
        var caption = ui.Run.Do(() => new GameObject("Caption", drop.transform).AddComponent<UILabel>());
        var picked = new List<int>();
        ui.Run.Do(() =>
        {
            below.onClick.AddListener(() => belowClicks++);
            drop.options.AddRange(new[] { "English", "Deutsch", "Français" });
            drop.captionLabel = caption;
            drop.SetValueWithoutNotify(0);
            drop.onValueChanged.AddListener(picked.Add);
        });
        Assert.Equal("English", caption.text);

        ui.Tap(new Vector2(200, 140));
        Assert.True(drop.isOpen);
        Assert.Same(drop, ui.World.UI.openDropdown);
        // Options stack below the 80-unit box, which ends at y 180: option 0 takes 180 to 260 and
        // option 1 takes 260 to 340. The tap at y 300 therefore picks "Deutsch".
        Assert.Equal(new Rect(100, 260, 300, 80), drop.GetOptionRect(1));

        ui.Tap(new Vector2(200, 300));
        Assert.False(drop.isOpen);
        Assert.Equal(new[] { 1 }, picked);
        Assert.Equal("Deutsch", caption.text);

        // A press outside an open list only closes it.
        ui.Tap(new Vector2(200, 140));
        ui.Tap(new Vector2(900, 1500));
        Assert.False(drop.isOpen);
        Assert.Equal(0, belowClicks);
        Assert.Equal(new[] { 1 }, picked);
    }

    [Theory]
    [InlineData(150f, 150f, true)]
    [InlineData(500f, 500f, false)]
    public void PointerOverUiMeansOverAnActiveRaycastTarget(float x, float y, bool expected)
    {
        var (ui, _, _) = ButtonScene();
        ui.Move(new Vector2(x, y));
        Assert.Equal(expected, ui.World.UI.IsPointerOverUi());
    }

    [Theory]
    [InlineData("inactive parent")]
    [InlineData("not a raycast target")]
    [InlineData("group lets the pointer through")]
    [InlineData("disabled canvas")]
    public void PointerOverUiIgnoresWhatCannotBeHit(string why)
    {
        var ui = new UIScene();
        var panel = ui.AddAt<UIImage>("Panel", 0, 0, 500, 500);
        var icon = ui.AddAt<UIImage>("Icon", 100, 100, 100, 100, panel.transform);
        ui.Run.Do(() =>
        {
            // With the panel itself out of hit testing, the icon is the one element left at (150,
            // 150). Each case then blocks the icon, mostly through something above it. A name
            // without its own case disables the canvas.
            panel.raycastTarget = false;
            switch (why)
            {
                case "inactive parent":
                    panel.gameObject.SetActive(false);
                    break;
                case "not a raycast target":
                    icon.raycastTarget = false;
                    break;
                case "group lets the pointer through":
                    panel.gameObject.AddComponent<UICanvasGroup>().blocksRaycasts = false;
                    break;
                default:
                    ui.Canvas.enabled = false;
                    break;
            }
        });
        ui.Move(new Vector2(150, 150));
        Assert.False(ui.World.UI.IsPointerOverUi());
        Assert.Null(ui.World.UI.Raycast(new Vector2(150, 150)));
    }

    [Fact]
    public void ListenerFailureIsReportedAndOtherListenersStillRun()
    {
        var (ui, button, clicks) = ButtonScene();
        // Makes the world collect the exception in Errors, where the test can count it, instead of
        // throwing it out of the tap.
        ui.World.ThrowOnError = false;
        ui.Run.Do(() =>
        {
            // Drops the click logger from ButtonScene, so the log holds nothing but what the
            // second listener adds. The throwing listener is registered first so that the other
            // has to run after the failure.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            button.onClick.AddListener(() => clicks.Add("second"));
        });
        ui.Tap(OnButton);
        Assert.Equal(new[] { "second" }, clicks);
        Assert.Single(ui.World.Errors);
    }
}
