/*
 * Draws random texts with CsCheck and passes each to LevelFile.Parse. The first test reads every
 * accepted record a second time from its recordJson; the second starts a session from the first
 * accepted level in a fresh world and steps it frame by frame. Each case reports to one FuzzStats
 * shared by the sampling threads, and its figures are printed once sampling is over.
 */
using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Xunit.Abstractions;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Board;

/// <summary>
/// Generated and mutated level and episode texts through the one reader and, for the levels it
/// accepts, a headless play. Properties: only the reader's own refusal escapes, what it accepts
/// reads again the same, and an accepted level plays without errors and comes to rest or is
/// ended by the session. A few hundred cases here; GQ_FUZZ_CASES=10000 for a long run, whose
/// figures (slowest case, most memory) are written to the test output.
/// </summary>
public sealed class LevelFuzzTests
{
    /// <summary>
    /// Anything that is not a positive whole number, including an unset variable, falls back to
    /// 300.
    /// </summary>
    private static readonly int Cases = int.TryParse(Environment.GetEnvironmentVariable("GQ_FUZZ_CASES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 300;

    /// <summary>
    /// Depends on the variable being set, not on its value. It lengthens each play and turns on the
    /// check that the board rests or ends, while Cases governs how many are run.
    /// </summary>
    private static readonly bool LongRun = Environment.GetEnvironmentVariable("GQ_FUZZ_CASES") is not null;

    private readonly ITestOutputHelper output;

    public LevelFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    /// <summary>
    /// The files are read once, when the generator is built, and OfType drops those that gave no
    /// text.
    /// </summary>
    private static Gen<string> Shipped()
    {
        var content = new FolderContent(Path.Combine(AppContext.BaseDirectory, "content"));
        var texts = content.List(LevelCatalog.episodeFolder).Concat(content.List(LevelCatalog.levelFolder))
            .Select(f => content.ReadText(f)).OfType<string>().ToArray();
        return Gen.OneOf(texts);
    }

    [Fact]
    public void OnlyTheReadersOwnRefusalEscapesAndWhatItAcceptsReadsAgain()
    {
        // The weights add up to ten, so on average six texts in ten are mutated ones and one is a
        // whole episode.
        var texts = Gen.Frequency(
            (3, LevelFuzz.Record),
            (1, LevelFuzz.Episode),
            (3, LevelFuzz.Mutated(LevelFuzz.Record)),
            (3, LevelFuzz.Mutated(Shipped())));
        var stats = new FuzzStats();

        texts.Sample(
            text =>
            {
                var clock = Stopwatch.StartNew();
                // The counter belongs to the current thread, so the difference taken later is this
                // case's own even while other threads sample.
                var before = GC.GetAllocatedBytesForCurrentThread();
                LevelFileContent content;
                try
                {
                    content = LevelFile.Parse(text, "fuzz");
                }
                catch (LevelFormatException)
                {
                    // A refusal is a valid outcome and ends the case. Any other exception type is
                    // not caught, so it leaves the sample and fails the test.
                    stats.Add(clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before, refused: true, accepted: 0);
                    return;
                }

                foreach (var r in content.levels)
                {
                    // A second read that refused the record would throw here, outside the try, and
                    // fail the test.
                    var again = LevelFile.ReadRecord(r.recordJson);
                    Assert.Equal((r.profile!.width, r.profile.height, r.profile.slots.Count), (again.width, again.height, again.slots.Count));
                }

                stats.Add(clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before, refused: false, accepted: content.levels.Count);
            },
            iter: Cases,
            print: static t => t.Length > 300 ? t[..300] + "..." : t);

        output.WriteLine($"reader: {stats}");
    }

    [Fact]
    public void AnAcceptedLevelPlaysWithoutErrorsAndRestsOrIsEnded()
    {
        // A long run plays long enough for the session's own end of a restless board.
        var seconds = LongRun ? SessionAssistant.unsettledLimit + 15f : 4f;
        var stats = new FuzzStats();

        // Playing costs far more than reading, so only a tenth of Cases is run, though at least
        // 20: 300 cases give 30 plays. Four in five texts come from the playable generator to keep
        // enough of them accepted.
        Gen.Select(Gen.Frequency((4, LevelFuzz.PlayableRecord), (1, LevelFuzz.Record)), Gen.Int[1, 1000]).Sample(
            (text, seed) =>
            {
                var clock = Stopwatch.StartNew();
                LevelFileContent read;
                try
                {
                    read = LevelFile.Parse(text, "fuzz");
                }
                catch (LevelFormatException)
                {
                    stats.Add(clock.Elapsed, 0, refused: true, accepted: 0);
                    return;
                }

                // Parse can succeed with each record refused, which leaves levels empty. Such a
                // text has nothing to play and is counted as refused.
                if (read.levels.Count == 0 || read.levels[0] is not { } accepted)
                {
                    stats.Add(clock.Elapsed, 0, refused: true, accepted: 0);
                    return;
                }

                var level = LevelFile.ReadRecord(accepted.recordJson);
                // With throwOnError off, the play goes on after an error, and what the world
                // gathered is checked in one go after the last frame.
                var run = WorldRunner.Create(seed, throwOnError: false);
                // The setup runs inside run.Do because statics such as SessionAssistant.main are
                // looked up in the running world. The session starts last, once the pages are
                // built and the field page is bound.
                run.Do(() =>
                {
                    GameWorld.Create(run.World);
                    Pages.Build(run.World);
                    FieldPage.Bind(run.World);
                    LevelSession.Start(run.World, level);
                });

                var rested = false;
                // Sixty frames count as one second, so the short run of 4 seconds is 240 frames.
                var frames = (int)(seconds * 60);
                for (var i = 0; i < frames; i++)
                {
                    run.Frames(1);
                    // One quiet frame at any time is enough, since |= keeps an earlier true. It
                    // also does not short-circuit, so the check runs on each frame.
                    rested |= run.Do(static () => SessionAssistant.main is { } s && s.isPlaying && SessionAssistant.CanIWait());
                }

                Assert.Empty(run.World.Errors.Select(static e => e.ToString()[..Math.Min(300, e.ToString().Length)]));
                // A level counts as ended when there is no session, when it has stopped playing,
                // or when a result page is up.
                var ended = run.Do(static () => SessionAssistant.main is not { isPlaying: true } || SessionPages.Current is "YouLose" or "YouWin");
                // A short run may stop while the board is still moving, so only the long one can
                // demand an outcome.
                if (LongRun)
                {
                    Assert.True(rested || ended, "the board neither came to rest nor was the level ended");
                }

                stats.Add(clock.Elapsed, 0, refused: false, accepted: 1);
            },
            iter: Math.Max(20, Cases / 10),
            print: static t => t.Item1.Length > 300 ? t.Item1[..300] + "..." : t.Item1);

        output.WriteLine($"plays: {stats}");
        // Guards against a pass in which the reader refused every text and no board was ever
        // stepped.
        Assert.True(stats.accepted > 0, "no generated level was accepted, so nothing was played");
    }

    /// <summary>Figures of a run, gathered from every sampling thread.</summary>
    private sealed class FuzzStats
    {
        /// <summary>
        /// Held for every read and write of the figures below, because Sample calls its body from
        /// several threads.
        /// </summary>
        private readonly Lock gate = new();
        private long cases;
        private long refused;
        private long acceptedLevels;
        private TimeSpan slowest;
        private long mostBytes;

        public long accepted
        {
            get
            {
                lock (gate)
                {
                    return acceptedLevels;
                }
            }
        }

        public void Add(TimeSpan took, long bytes, bool refused, int accepted)
        {
            lock (gate)
            {
                cases++;
                // The parameter hides the field of the same name, hence the explicit this.
                this.refused += refused ? 1 : 0;
                acceptedLevels += accepted;
                slowest = took > slowest ? took : slowest;
                mostBytes = Math.Max(mostBytes, bytes);
            }
        }

        /// <summary>
        /// Formats under the lock so that the figures belong to the same moment. The size is
        /// divided as a whole number: 1535 bytes print as 1 KB.
        /// </summary>
        public override string ToString()
        {
            lock (gate)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{cases} cases, {refused} files refused, {acceptedLevels} levels accepted, slowest case {slowest.TotalMilliseconds:F0} ms, most allocated by one read {mostBytes / 1024} KB");
            }
        }
    }
}
