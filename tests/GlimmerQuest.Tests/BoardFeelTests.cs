/*
 * Runs the program without a window, records what each frame shows, and then asserts on the
 * recorded list. A test passes a callback to Run that samples the current page and returns true
 * once it has seen enough. Every test case works in a temporary data folder that the constructor
 * creates and Dispose deletes. Calm cases call ReduceMotion before building their own game,
 * because that helper runs the program once on the same folder to save the setting, which the
 * second game then picks up.
 */
using System.Numerics;
using GlimmerQuest.Options;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace GlimmerQuest.Tests;

/// <summary>The board's living backdrop, the plate's goal glow and the last-moves warning, as a level shows them through the program's loop.</summary>
public sealed class BoardFeelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of a theory gets its own folder
    /// and a saved "Reduce motion" cannot leak into the next one.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-feel-" + Guid.NewGuid().ToString("N"));

    public BoardFeelTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(16, 2, false)]
    [InlineData(16, 2, true)]
    public void TheBackdropShowsTheLevelsEpisodeAndDriftsUnlessMotionIsReduced(int level, int episode, bool calm)
    {
        if (calm)
        {
            ReduceMotion();
        }

        var game = new HeadlessGame(new GameOptions { Level = level, Seed = 3, Autoplay = true }, dir, 540, 960, 60 * 60);
        var seen = new List<(int episode, Vector3 piece, bool visible)>();
        game.Run(page =>
        {
            // Frames before the backdrop exists or has an episode above 0 are not recorded, so
            // loading frames cannot fail the checks.
            if (page == Pages.Field && BoardBackdrop.main is { Episode: > 0 } back)
            {
                seen.Add((back.Episode, back.PiecePosition(0), World.Current!.FindAll<SpriteRenderer>().Any(static r => r.gameObject.name == "Piece" && r.visible)));
            }

            return seen.Count >= 120;
        });

        Assert.Empty(game.World.Errors);
        seen = seen.Take(120).ToList();
        // Take accepts a shorter list without complaint; this count catches a run that ended
        // before 120 frames were recorded.
        Assert.Equal(120, seen.Count);
        Assert.All(seen, s => Assert.Equal(episode, s.episode));
        Assert.All(seen, static s => Assert.True(s.visible));
        // Positions are compared exactly: a still piece gives 1 distinct value, a drifting one
        // nearly a new value per frame.
        var moved = seen.Select(static s => s.piece).Distinct().Count();
        if (calm)
        {
            // The camera may settle during the first frames; after that a still sky.
            Assert.Single(seen.Skip(60).Select(static s => s.piece).Distinct());
        }
        else
        {
            Assert.True(moved > 100, $"the pieces moved on only {moved} of 120 frames");
        }
    }

    [Fact]
    public void ThePlateGlowsInTheColourOfAGoalOnceItIsNearlyDone()
    {
        // Level 1 asks for hearts and crates; the bot plays it to the end.
        var game = new HeadlessGame(new GameOptions { Level = 1, Seed = 5, Autoplay = true }, dir, 540, 960, 60 * 60 * 3);
        // Read from the project's parameters, so the test follows the threshold when it is tuned.
        var nearly = ProjectParameters.main.goal_nearly_left;
        var frames = new List<(bool near, Color? glow)>();
        game.Run(page =>
        {
            var session = SessionAssistant.main;
            var profile = LevelProfile.main;
            if (page == Pages.Field && session is { isPlaying: true } && profile is not null && BoardBackdrop.main is { } back)
            {
                // Left gives null for a goal the level does not have, which becomes 0 just like a
                // finished goal, and 0 never counts as near. If the threshold were 3, a goal with
                // 2 left would count and one with 8 would not.
                var lefts = Enumerable.Range(0, Chip.chipTypes.Count).Select(id => TargetMission.Left(session, profile, FieldTarget.Color, id) ?? 0)
                    .Append(TargetMission.Left(session, profile, FieldTarget.Block, -1) ?? 0);
                frames.Add((lefts.Any(l => l > 0 && l <= nearly), back.GoalGlow));
            }

            return page is Pages.YouWin or Pages.YouLose;
        });

        Assert.Empty(game.World.Errors);
        // FindIndex returns -1 when nothing matches, so the checks below also fail if no goal came
        // near or the plate never glowed. Needing more than 0 also means the level may not open
        // with a goal nearly done.
        var firstNear = frames.FindIndex(static f => f.near);
        // Four looks a second are 15 frames apart at 60 frames a second, so the limit of 20 frames
        // below leaves a little slack.
        var firstGlow = frames.FindIndex(static f => f.glow is not null);
        Assert.True(firstNear > 0, "no goal was ever nearly done");
        Assert.True(firstGlow >= firstNear, "the plate glowed before any goal was nearly done");

        // The goals are looked at four times a second.
        Assert.InRange(firstGlow - firstNear, 0, 20);
        var colour = frames[firstGlow].glow!.Value;
        // Which goal comes near first depends on how the bot plays, so any chip colour or the
        // kit's gold is accepted.
        Assert.Contains(colour, new[] { EffectTemplates.chipColors[Chip.chipTypes.ToList().IndexOf("Red")], UiKit.Gold }.Concat(EffectTemplates.chipColors));
        Assert.DoesNotContain(frames.Take(firstNear), static f => f.glow is not null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMovesBadgeWarnsOfTheLastMovesAndTheWarningSoundsOnce(bool calm)
    {
        if (calm)
        {
            ReduceMotion();
        }

        // A score the bot never reaches in 9 moves: it plays them all.
        var cells = string.Join(", ", Enumerable.Range(0, 49).Select(static i => $$"""{ "x": {{i % 7}}, "y": {{i / 7}}, "chip": "SimpleChip" }"""));
        // The 49 cells fill a 7 x 7 board row by row: i = 10 becomes x 3, y 1. In these raw
        // strings doubled braces mark inserted values, so single ones stay plain JSON.
        var file = Path.Combine(dir, "last-moves.json");
        File.WriteAllText(file, $$"""{ "number": 1, "width": 7, "height": 7, "color_count": 5, "limitation": "Moves", "limit": 9, "target": "Score", "star1": 900000, "star2": 950000, "star3": 990000, "slot": [ {{cells}} ] }""");
        var game = new HeadlessGame(new GameOptions { LevelFile = file, Level = 1, Seed = 2, Autoplay = true }, dir, 540, 960, 60 * 60 * 2);
        var threshold = ProjectParameters.main.last_moves_warning;
        var frames = new List<(int moves, bool on, int sounded, float scale, Color back)>();
        game.Run(page =>
        {
            var session = SessionAssistant.main;
            var badge = UIAssistant.main!.GetPanel(Pages.Field)!.gameObject.FindChild("MovesBadge");
            // Only frames in active play with the warning component present are recorded, which
            // leaves out the start and the end of the level.
            if (page == Pages.Field && session is { isPlaying: true } && badge?.GetComponent<LastMovesWarning>() is { } warning)
            {
                frames.Add((session.movesCount, warning.On, warning.Sounded, badge.GetComponent<UIRect>()!.localScale.X, badge.FindChild("Back")!.GetComponent<UIImage>()!.color));
            }

            return page is Pages.NoMoreMoves or Pages.YouLose;
        });

        Assert.Empty(game.World.Errors);
        // The limit of 9 moves is chosen around this value: moves 9 to 6 must stay quiet and 5 to
        // 1 must warn. A changed threshold fails here first.
        Assert.Equal(5, threshold);
        Assert.Contains(frames, static f => f.moves == 9);
        Assert.Contains(frames, static f => f.moves == 1);
        Assert.All(frames.Where(f => f.moves > threshold), static f => Assert.False(f.on));
        Assert.All(frames.Where(f => f.moves > threshold), static f => Assert.Equal(1f, f.scale));
        // Frames with 0 moves left are excluded, as the warning concerns moves still to be played.
        var warned = frames.Where(f => f.moves > 0 && f.moves <= threshold).ToList();
        Assert.NotEmpty(warned);

        // On from the fifth-last move to the last (a frame's pause between two moves aside); one sound for the whole run.
        Assert.True(warned.Count(static f => f.on) >= warned.Count * 0.98, "the warning was off on the last moves: " + string.Join(",", warned.Select(static f => f.moves + (f.on ? "+" : "-"))));
        // Sounded is a running count, so 1 on the last frame means a single sound in the whole
        // run, and 0 at six moves left means it did not come early.
        Assert.Equal(1, frames[^1].sounded);
        Assert.Equal(0, frames.First(f => f.moves == threshold + 1).sounded);
        // The first recorded frame gives the badge's normal colour to compare with.
        var redder = warned.Skip(1).Max(static f => f.back.r) > frames[0].back.r;
        Assert.True(redder, "the badge never warmed");
        if (calm)
        {
            // Reduced motion only stops the beating; the colour and sound checks above hold in
            // both cases.
            Assert.All(warned, static f => Assert.Equal(1f, f.scale));
        }
        else
        {
            Assert.True(warned.Max(static f => f.scale) > 1.05f, "the badge never beat");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTitlesHillsChipsAndMascotMoveUnlessMotionIsReduced(bool calm)
    {
        if (calm)
        {
            ReduceMotion();
        }

        var game = new HeadlessGame(new GameOptions { Seed = 4 }, dir, 540, 960, 60 * 20);
        var seen = new List<(Vector3 chip, Vector3 hill, Vector3 mascot, float chipAlpha)>();
        game.Run(page =>
        {
            if (page == Pages.TitleUI)
            {
                var title = UIAssistant.main!.GetPanel(Pages.TitleUI)!.gameObject;
                var chip = title.FindChild("DriftChip0")!;
                // The pose comes from the first chip but the alpha from another one, so the
                // visibility check at the end does not depend on where the first chip is.
                seen.Add((chip.transform.localPosition, title.FindChild("HillFront")!.transform.localPosition, title.FindChild("Mascot")!.transform.localPosition, title.FindChild("DriftChip3")!.GetComponent<UIImage>()!.alpha));
            }

            return seen.Count >= 180;
        });

        Assert.Empty(game.World.Errors);
        // The first two frames are dropped to let the page settle, which leaves 178 of the 180.
        var later = seen.Skip(2).Take(178).ToList();
        Assert.Equal(178, later.Count);
        var chips = later.Select(static s => s.chip).Distinct().Count();
        var hills = later.Select(static s => s.hill).Distinct().Count();
        var mascots = later.Select(static s => s.mascot).Distinct().Count();
        if (calm)
        {
            // Exactly one pose each: a single moved frame among the 178 breaks the calm case.
            Assert.Equal((1, 1, 1), (chips, hills, mascots));
        }
        else
        {
            Assert.True(chips > 170 && hills > 170 && mascots > 170, $"{chips} chip, {hills} hill and {mascots} mascot poses in 178 frames");
        }

        // A chip halfway up the sky is seen, in either case.
        Assert.Contains(later, static s => s.chipAlpha > 0.5f);
    }

    /// <summary>The program started on the folder once: the title's settings, "Reduce motion" switched on.</summary>
    private void ReduceMotion() => ReduceMotionIn(dir);

    /// <summary>The program started on a data folder once: the title's settings, "Reduce motion" switched on.</summary>
    internal static void ReduceMotionIn(string dir)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 3 }, dir, 540, 960, 60 * 30);
        var player = new ScriptedPlayer();
        // The player has to be attached before Run, or nothing would press the buttons.
        player.Attach(game.Platform);
        var done = false;
        // Works as a small state machine on the current page: open the settings from the title,
        // press the switch, then ask the program to close.
        player.Plan = (w, page, p) =>
        {
            switch (page)
            {
                case Pages.TitleUI:
                    p.Click(Pages.TitleUI, "SettingsButton");
                    break;
                // Click reports whether it worked, so it is tried again until it does. After that
                // done blocks a second press, which would turn the switch back.
                case Pages.Settings when !done:
                    done = p.Click(Pages.Settings, "ReduceMotion");
                    break;
                case Pages.Settings:
                    // Stays false until the setting has really changed, so the program does not
                    // close before the click has taken effect.
                    game.Platform.CloseRequested = PlayerSettings.main!.reduceMotion;
                    break;
            }

            return true;
        };
        Assert.Equal(0, game.Run());
        // An exit code of 0 alone would not prove that the switch was pressed.
        Assert.True(done);
    }
}
