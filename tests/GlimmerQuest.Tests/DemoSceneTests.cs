/*
 * Runs the demo scene in a test world without a window and checks three things: the title and
 * chips come to rest while the animation goes on, the board is free of lines of three and depends
 * on the seed alone, and the camera shows the full board width. Scene objects are created and
 * searched inside run.Do, and time moves only through Seconds and Frames.
 */
using Brisko;
using Brisko.Engine;

namespace GlimmerQuest.Tests;

public class DemoSceneTests
{
    [Fact]
    public void TitleAndChipsSettleIntoPlaceAndKeepMoving()
    {
        var run = WorldRunner.Create(seed: 11);
        var scene = run.Do(() => DemoScene.Create(run.World));

        run.Seconds(2f);

        Assert.Equal(1f, scene.Title!.alpha, 3);
        Assert.Equal("Glimmer Quest", scene.Title.text);
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(DemoScene.RowY, scene.RowHolders[i].localPosition.Y, 3);
            Assert.Equal("Chip" + i, scene.RowChips[i].gameObject.GetComponent<SpriteRenderer>()!.sprite);
        }

        // ToArray takes the heights now; a lazy query would read the later positions and find no
        // change.
        var before = scene.RowChips.Select(c => c.position.Y).ToArray();
        run.Frames(10);
        Assert.NotEqual(before, scene.RowChips.Select(c => c.position.Y).ToArray());
        Assert.True(run.Do(() => run.World.FindAll<ClipPlayer>().All(p => p.isPlaying)));
        Assert.True(run.Do(() => run.World.FindFirst<ParticleEmitter>()!.particleCount > 0));
    }

    [Fact]
    public void TheBoardHasNoThreeInALineAndRepeatsForASeed()
    {
        int[,] Board(int seed)
        {
            var run = WorldRunner.Create(seed);
            return run.Do(() => DemoScene.Create(run.World)).Board;
        }

        var board = Board(3);
        for (var y = 0; y < DemoScene.Rows; y++)
        {
            for (var x = 0; x < DemoScene.Columns; x++)
            {
                Assert.InRange(board[x, y], 0, 5);
                // Each cell is tested as the end of a line of three, so every line is found once.
                // The x >= 2 test comes first to keep the indexes in range.
                Assert.False(x >= 2 && board[x, y] == board[x - 1, y] && board[x, y] == board[x - 2, y]);
                Assert.False(y >= 2 && board[x, y] == board[x, y - 1] && board[x, y] == board[x, y - 2]);
            }
        }

        Assert.Equal(board, Board(3));
        Assert.NotEqual(board, Board(4));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    [InlineData(608, 1080)]
    public void TheBoardFitsTheWidthOfThePlayArea(int w, int h)
    {
        var run = WorldRunner.Create();
        run.World.Camera.screenSize = new System.Numerics.Vector2(w, h);
        run.Do(() => DemoScene.Create(run.World));
        run.Frames(2);

        var cam = run.World.Camera;
        // Half the visible width in world units: size 10 at aspect 0.5 shows 5 to each side.
        var halfWidth = cam.orthographicSize * cam.aspect;
        Assert.True(halfWidth >= (DemoScene.Columns * DemoScene.Cell / 2f) + 0.2f);
    }
}
