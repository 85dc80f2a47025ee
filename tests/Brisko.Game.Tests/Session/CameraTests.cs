/*
 * Checks that the camera shows the whole board centred in the screen area set aside for it, and
 * that shaking leaves no displacement behind. The first two tests put the size and position from
 * GameCamera.ComputeFit into a bare Camera2D and project world points back to pixels, so they need
 * no running world. The last two start a session, change its state through Run.Do, and let frames
 * pass before they read the world's camera.
 */
using System.Numerics;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Session;

public sealed class CameraTests
{
    private static readonly Vector2 Portrait = new(540, 960);

    [Fact]
    public void BoardCentreLandsInTheCentreOfTheFieldArea()
    {
        // The lower two thirds of a portrait screen.
        var area = new Rect(0f, 320f, 540f, 640f);
        var (size, position) = GameCamera.ComputeFit(Portrait, area, 0.7f, 9, 9);
        var cam = new Camera2D { screenSize = Portrait, orthographicSize = size, position = position };
        var centre = cam.WorldToScreen(Vector3.Zero);
        Assert.Equal(area.center.X, centre.X, 2);
        Assert.Equal(area.center.Y, centre.Y, 2);
    }

    [Theory]
    [InlineData(5, 9)]
    [InlineData(9, 9)]
    [InlineData(10, 10)]
    [InlineData(11, 9)]
    [InlineData(12, 12)]
    [InlineData(10, 6)]
    public void TheBoardFitsTheAreaAndSmallBoardsKeepTheBaseScale(int width, int height)
    {
        var area = new Rect(20f, 150f, 500f, 640f);
        var (size, position) = GameCamera.ComputeFit(Portrait, area, 0.7f, width, height);
        var cam = new Camera2D { screenSize = Portrait, orthographicSize = size, position = position };
        // Half the board in world units at 0.7 a cell, with a side shorter than 9 counted as 9: 12
        // cells give 12 x 0.35 = 4.2, while 5 and 9 both give 3.15.
        var half = new Vector3(Math.Max(width, 9) * 0.35f, Math.Max(height, 9) * 0.35f, 0f);
        var min = cam.WorldToScreen(-half);
        var max = cam.WorldToScreen(half);
        Assert.InRange(min.X, area.xMin - 0.01f, area.xMax);
        Assert.InRange(max.X, area.xMin, area.xMax + 0.01f);
        // Screen y runs downward against world y, so the upper corner is held to yMin and the
        // lower one to yMax.
        Assert.InRange(max.Y, area.yMin - 0.01f, area.yMax);
        Assert.InRange(min.Y, area.yMin, area.yMax + 0.01f);

        var (baseSize, _) = GameCamera.ComputeFit(Portrait, area, 0.7f, 9, 9);
        // One side over 9 is enough to zoom out: 10 by 6 needs a larger size than 9 by 9, while 5
        // by 9 shares its size.
        if (width <= 9 && height <= 9)
        {
            Assert.Equal(baseSize, size);
        }
        else
        {
            Assert.True(size > baseSize);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void BoardScreenFramesTheBoardAtAnyWindowSize(int w, int h)
    {
        var scene = SessionScene.Start(FieldTarget.Score, size: 12);
        scene.Run.Do(() => scene.Run.World.Input.screenSize = new Vector2(w, h));
        scene.Run.Frames(2);
        scene.Run.Do(() =>
        {
            var area = FieldArea.main!.GetScreenRect();
            var cam = scene.Run.World.Camera;
            var offset = ProjectParameters.main.slot_offset;
            foreach (var slot in Slot.all.Values)
            {
                var p = cam.WorldToScreen(slot.transform.position);
                var halfCell = offset * 0.5f * cam.PixelsPerUnit;
                Assert.InRange(p.X - halfCell, area.xMin - 0.5f, area.xMax + 0.5f);
                Assert.InRange(p.X + halfCell, area.xMin - 0.5f, area.xMax + 0.5f);
                Assert.InRange(p.Y - halfCell, area.yMin - 0.5f, area.yMax + 0.5f);
                Assert.InRange(p.Y + halfCell, area.yMin - 0.5f, area.yMax + 0.5f);
            }
        });
    }

    [Fact]
    public void TwoShakesInARowEndAtTheOrigin()
    {
        var scene = SessionScene.Start(FieldTarget.Score);
        var origin = scene.Run.Do(() => GameCamera.main!.cameraOrigin);
        scene.Run.Do(() => GameCamera.main!.ShakeCamera());
        scene.Run.Frames(3);
        Assert.NotEqual(Vector2.Zero, scene.Run.World.Camera.shakeOffset);
        // The second shake begins while the first still displaces the camera, so taking the
        // displaced place as its origin would show up below as a lasting offset.
        scene.Run.Do(() => GameCamera.main!.ShakeCamera());
        scene.Run.Seconds(0.5f);
        Assert.Equal(origin, scene.Run.World.Camera.position);
        Assert.Equal(Vector2.Zero, scene.Run.World.Camera.shakeOffset);
    }
}
