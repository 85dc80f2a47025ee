/*
 * Checks the small helpers behind the board code: Side arithmetic, int2 and Pair equality, random
 * picks, the WaitFor routine, enum parsing, and facts such as date and language. Many are plain
 * functions compared with literal values. Those that draw random numbers, wait or ask the services
 * need a world, so they run inside Do on a WorldRunner, and the waiting ones advance it by frames.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Tests.Board;

public class GridUtilsTests
{
    /// <summary>
    /// Empty on purpose: StartRoutine needs a component to run on.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// The position wraps modulo 8 in both directions: Right is 2, and 2 - 3 = -1 becomes 7,
    /// TopLeft. A value that is not in the list counts as position 0, so Null turned by 1 gives
    /// TopRight.
    /// </summary>
    [Theory]
    [InlineData(Side.Top, 2, Side.Right)]
    [InlineData(Side.Top, -1, Side.TopLeft)]
    [InlineData(Side.TopLeft, 1, Side.Top)]
    [InlineData(Side.Null, 1, Side.TopRight)]
    [InlineData(Side.Bottom, 1, Side.BottomLeft)]
    [InlineData(Side.Bottom, -2, Side.Right)]
    [InlineData(Side.Right, -3, Side.TopLeft)]
    [InlineData(Side.BottomLeft, 3, Side.Top)]
    [InlineData(Side.Left, 8, Side.Left)]
    [InlineData(Side.Left, -8, Side.Left)]
    [InlineData((Side)42, 0, Side.Top)]
    [InlineData(Side.Top, 17, Side.TopRight)]
    public void RotateSideStepsThroughTheClockwiseList(Side side, int steps, Side expected)
        => Assert.Equal(expected, RotateSide(side, steps));

    [Fact]
    public void SideTablesAgreeWithEachOther()
    {
        foreach (var s in allSides)
        {
            var o = SideOffset(s);
            var m = SideOffset(MirrorSide(s));
            Assert.Equal(new int2(-o.x, -o.y), m);
            // A slanted side is the sum of its two parts, so TopRight is Right plus Top. For a
            // straight side the missing part must add nothing.
            Assert.Equal(o, SideOffset(SideHorizontal(s)) + SideOffset(SideVertical(s)));
            // Atan2 gives -180 to 180, so adding 360 and taking the remainder brings BottomLeft
            // from -135 to 225.
            var angle = MathF.Atan2(o.y, o.x) * 180f / MathF.PI;
            Assert.Equal((angle + 360f) % 360f, SideToAngle(s), 3);
            Assert.Equal(s, MirrorSide(MirrorSide(s)));
        }

        Assert.Equal(Side.BottomLeft, MirrorSide(Side.TopRight));
        Assert.Equal(8, allSides.Distinct().Count());
        Assert.Equal(allSides.OrderBy(s => s), straightSides.Concat(slantedSides).OrderBy(s => s));
    }

    /// <summary>
    /// An enum variable can hold any int, so values without a table entry must give neutral
    /// results, not an index error.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void ValuesOutsideTheTableBehaveLikeNull(int value)
    {
        var s = (Side)value;
        Assert.Equal(new int2(0, 0), SideOffset(s));
        Assert.Equal(0f, SideToAngle(s));
        Assert.Equal(Side.Null, MirrorSide(s));
        Assert.Equal(Side.Null, SideHorizontal(s));
        Assert.Equal(Side.Null, SideVertical(s));
    }

    [Fact]
    public void Int2ComparesByValueAndHandlesNull()
    {
        int2? none = null;
        Assert.Equal(new int2(1, 2), new int2(2, 3) + Side.BottomLeft);
        Assert.True(int2.Null == new int2(int.MinValue, int.MinValue));
        Assert.False(int2.Null.IsItHit(0, 0, LevelProfile.maxSize, LevelProfile.maxSize));
        Assert.True(none == null);
        // A missing int2 and the int2.Null marker are different things, whichever stands first.
        Assert.False(none == int2.Null);
        Assert.False(int2.Null == none);
        Assert.True(new int2() == new int2(0, 0));
        Assert.False(new int2(1, 2).Equals("(1, 2)"));
        // Mirrored points share a hash. That is a legal collision, since equality still tells them
        // apart, but the hash cannot stand for the value.
        Assert.Equal(new int2(1, 2).GetHashCode(), new int2(2, 1).GetHashCode());
        Assert.NotEqual(new int2(1, 2), new int2(2, 1));
        Assert.Equal(new int2(6, -3), new int2(2, -1) * 3);
        Assert.Equal(new int2(6, -3), 3 * new int2(2, -1));
        Assert.Equal(new int2(-1, 5), new int2(2, 3) - new int2(3, -2));
        Assert.Equal("(3, -1)", new int2(3, -1).ToString());
    }

    /// <summary>
    /// The upper bound is inside, so a board nine cells wide passes 8, its last index, and not its
    /// width.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(8, 8, true)]
    [InlineData(9, 8, false)]
    [InlineData(-1, 0, false)]
    [InlineData(4, 9, false)]
    public void IsItHitIncludesBothBounds(int x, int y, bool inside)
        => Assert.Equal(inside, new int2(x, y).IsItHit(0, 0, 8, 8));

    [Fact]
    public void PairIsUnordered()
    {
        var ab = new Pair<string>("A", "B");
        var ba = new Pair<string>("B", "A");
        Assert.True(ab == ba);
        // Equal pairs must hash alike, or the set below would miss a pair stored the other way
        // round.
        Assert.Equal(ab.GetHashCode(), ba.GetHashCode());
        Assert.False(ab == new Pair<string>("A", "C"));
        Assert.False(ab == null);
        Assert.True((Pair<string>?)null == null);

        var drawn = new HashSet<Pair<int2>> { new(new int2(1, 1), new int2(1, 2)) };
        Assert.Contains(new Pair<int2>(new int2(1, 2), new int2(1, 1)), drawn);
        Assert.False(drawn.Add(new Pair<int2>(new int2(1, 2), new int2(1, 1))));
    }

    [Fact]
    public void GetRandomDrawsUniformlyFromTheWorldsSeed()
    {
        var run = WorldRunner.Create(seed: 5);
        var items = new[] { "a", "b", "c" };
        // ToDictionary runs the lazy query inside Do, while the world's random numbers are at
        // hand. An even split is 2000 each.
        var counts = run.Do(() => Enumerable.Range(0, 6000).Select(_ => GetRandom(items)).GroupBy(s => s).ToDictionary(g => g.Key!, g => g.Count()));
        Assert.Equal(3, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 1800, 2200));

        // A lazy sequence gives the element at the same drawn index as a list does.
        var fromList = WorldRunner.Create(seed: 9).Do(() => Enumerable.Range(0, 20).Select(_ => GetRandom(items)).ToList());
        // The Where call hides the array behind a plain sequence. The picks match only if both
        // paths use up the random numbers alike.
        var fromSequence = WorldRunner.Create(seed: 9).Do(() => Enumerable.Range(0, 20).Select(_ => GetRandom(items.Where(_ => true))).ToList());
        Assert.Equal(fromList, fromSequence);
    }

    [Fact]
    public void GetRandomOfNothingIsTheDefault()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            Assert.Null(GetRandom(Array.Empty<string>()));
            Assert.Null(GetRandom<string>(null));
            // For int the default is 0, which a caller cannot tell from a 0 that was in the list.
            Assert.Equal(0, GetRandom(new List<int>()));
            Assert.Equal(0, GetRandom(Enumerable.Empty<int>()));
        });
    }

    [Fact]
    public void WaitForNeedsTheConditionToHoldWithoutABreak()
    {
        var run = WorldRunner.Create();
        var host = run.Do(() => new GameObject("h").AddComponent<Host>());
        var steady = run.Do(() => host.StartRoutine(WaitFor(() => true, 0.5f)));
        // The condition fails every other frame, which starts the wait over, so 0.05 seconds is
        // never reached. If the held time were added up instead, 600 frames would be more than
        // enough.
        var flicker = run.Do(() => host.StartRoutine(WaitFor(() => run.World.Clock.frameCount % 2 == 0, 0.05f)));

        var frames = run.Until(() => steady.isDone, 120);
        // Half a second at 60 frames a second is 30 frames, with a few to spare for the start and
        // rounding.
        Assert.InRange(frames, 30, 33);
        run.Frames(600);
        Assert.False(flicker.isDone);
    }

    [Fact]
    public void WaitForWithANegativeDelayEndsAtOnceAndWithZeroWaitsAFrame()
    {
        var run = WorldRunner.Create();
        run.Frames(1);
        var host = run.Do(() => new GameObject("h").AddComponent<Host>());
        var negative = run.Do(() => host.StartRoutine(WaitFor(() => true, -1f)));
        var zero = run.Do(() => host.StartRoutine(WaitFor(() => true, 0f)));
        Assert.True(negative.isDone);
        Assert.False(zero.isDone);
        run.Frames(1);
        Assert.True(zero.isDone);
    }

    /// <summary>
    /// The result falls on the following day even when today's nine o'clock is still ahead, as at
    /// 00:30.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 2)]
    [InlineData(0, 30, 2)]
    [InlineData(23, 59, 2)]
    public void Get9AMIsTomorrowAtNine(int hour, int minute, int expectedDay)
    {
        var services = new WorldServices { Date = new FixedDateSource(new DateTime(2026, 1, 1, hour, minute, 0, DateTimeKind.Local)) };
        var at = WorldRunner.Create(services: services).Do(Get9AM);
        Assert.Equal(new DateTime(2026, 1, expectedDay, 9, 0, 0), at);
    }

    /// <summary>
    /// Case and a region suffix do not matter, but a shared prefix is not enough: kok is a language
    /// code of its own.
    /// </summary>
    [Theory]
    [InlineData("ko", "_kr")]
    [InlineData("KO", "_kr")]
    [InlineData("ko-KR", "_kr")]
    [InlineData("kok", "")]
    [InlineData("en", "")]
    [InlineData("", "")]
    public void GetISOLanguageMarksKoreanOnly(string language, string expected)
    {
        var run = WorldRunner.Create(services: new WorldServices { SystemLanguage = language });
        Assert.Equal(expected, run.Do(GetISOLanguage));
    }

    [Fact]
    public void DeviceFactsComeFromTheWorld()
    {
        var online = WorldRunner.Create(services: new WorldServices { NetworkAvailable = () => true });
        Assert.True(online.Do(IsNetwrokAvailable));
        Assert.False(WorldRunner.Create().Do(IsNetwrokAvailable));
        Assert.False(WorldRunner.Create().Do(IsPointerOverUi));
    }

    /// <summary>
    /// Names in a list are combined bit by bit: Color is 8 and Jam adds 32, giving 40. Numbers are
    /// taken as they are. One unknown name fails the whole text and leaves 0.
    /// </summary>
    [Theory]
    [InlineData("Color", true, 8)]
    [InlineData("color", true, 8)]
    [InlineData("Color,Jam", true, 40)]
    [InlineData("jam, COLOR", true, 40)]
    [InlineData("40", true, 40)]
    [InlineData("65536", true, 65536)]
    [InlineData("65544", true, 65544)]
    [InlineData("Color,Banana", false, 0)]
    [InlineData("Banana", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void EnumCommonParsesNamesListsAndNumbers(string? text, bool ok, int expected)
    {
        Assert.Equal(ok, EnumCommon.TryParse<FieldTarget>(text, out var value));
        Assert.Equal(expected, (int)value);
    }

    /// <summary>
    /// A list combines here too: Normal is 1 and Hard is 2, giving 3. Case is ignored unless the
    /// caller passes false, as the last assertion does.
    /// </summary>
    [Theory]
    [InlineData("hard", true, Difficults.Hard)]
    [InlineData("HARD", true, Difficults.Hard)]
    [InlineData("2", true, Difficults.Hard)]
    [InlineData("7", true, (Difficults)7)]
    [InlineData("Normal,Hard", true, (Difficults)3)]
    [InlineData("Impossible", false, Difficults.Easy)]
    public void EnumCommonTakesADecimalNumberAsItsValue(string text, bool ok, Difficults expected)
    {
        Assert.Equal(ok, EnumCommon.TryParse<Difficults>(text, out var value));
        Assert.Equal(expected, value);
        Assert.False(EnumCommon.TryParse<Difficults>("hard", false, out _));
    }

    /// <summary>
    /// The halves mirror each other around 0.5: 2 * 0.25 * 0.25 = 0.125, and 1 - 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.125f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.875f)]
    [InlineData(1f, 1f)]
    public void EaseInOutQuadIsSymmetric(float t, float expected)
        => Assert.Equal(expected, EasingFunctions.easeInOutQuad(t), 5);

    [Fact]
    public void ScaleVectorMultipliesEachAxis()
        => Assert.Equal(new System.Numerics.Vector3(2, -6, 0), ScaleVector(new System.Numerics.Vector3(1, 2, 5), 2, -3, 0));
}
