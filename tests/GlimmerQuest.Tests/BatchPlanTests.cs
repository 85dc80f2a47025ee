/*
 * Checks that a batch plan gathers draws by texture without changing which of two overlapping
 * draws ends up on top. One test pins the grouping of short hand-written lists; the other compares
 * random scenes pair by pair. Both read the result through Drawn, which walks the groups in output
 * order.
 */
using GlimmerQuest.Rendering;
using Raylib_cs;

namespace GlimmerQuest.Tests;

public class BatchPlanTests
{
    // name, texture, x, y (every draw a 10 x 10 square)
    [Theory]
    [InlineData("a1 0 0,b1 100 0,a2 20 0,b2 120 0", "a1 a2 b1 b2", 2)]
    [InlineData("a1 0 0,b1 5 5,a2 20 0", "a1 a2 b1", 2)]
    [InlineData("a1 0 0,b1 5 5,a2 12 0", "a1 b1 a2", 3)]
    [InlineData("a1 0 0,b1 100 0,a2 105 5", "a1 b1 a2", 3)]
    [InlineData("a1 0 0,b1 100 0,c1 200 0,a2 300 0,b2 400 0", "a1 a2 b1 b2 c1", 3)]
    [InlineData("a1 0 0,b1 10 0,a2 20 0", "a1 a2 b1", 2)]
    public void DrawsOfATextureGoTogetherUnlessSomethingBetweenSharesTheirPixels(string draws, string expected, int groups)
    {
        var plan = new BatchPlan<string>();
        foreach (var d in draws.Split(','))
        {
            var p = d.Split(' ');
            // The first letter is the texture and the whole word the item. With b1 at (5, 5) and
            // a2 at (12, 0) the squares overlap, so a2 must stay behind b1 and cannot join a1; at
            // (20, 0) it can.
            plan.Add(p[0][0], new Rectangle(float.Parse(p[1]), float.Parse(p[2]), 10f, 10f), p[0]);
        }

        Assert.Equal(expected.Split(' '), Drawn(plan));
        Assert.Equal(groups, plan.GroupCount);
    }

    [Fact]
    public void AnyTwoDrawsThatMeetKeepTheirOrderAndEveryDrawGoesOutOnce()
    {
        var random = new Random(5);
        // One plan serves all rounds, so anything Clear left behind would show up as extra items
        // in the next round.
        var plan = new BatchPlan<int>();
        for (var round = 0; round < 200; round++)
        {
            var rects = new List<Rectangle>();
            for (var i = 0; i < 40; i++)
            {
                var r = new Rectangle(random.Next(0, 200), random.Next(0, 200), random.Next(5, 40), random.Next(5, 40));
                rects.Add(r);
                plan.Add((uint)random.Next(1, 4), r, i);
            }

            var order = Drawn(plan);
            // Sorted, the output must be exactly 0 to 39, which rules out both lost and repeated
            // draws.
            Assert.Equal(Enumerable.Range(0, 40), order.Order());
            var at = new int[40];
            for (var k = 0; k < order.Count; k++)
            {
                // Inverts the output: at[i] is the position at which draw i went out.
                at[order[k]] = k;
            }

            for (var i = 0; i < 40; i++)
            {
                for (var j = i + 1; j < 40; j++)
                {
                    var a = rects[i];
                    var b = rects[j];
                    // Strict comparisons: rectangles that merely touch share no pixels and may be
                    // reordered.
                    var meet = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                    if (meet)
                    {
                        Assert.True(at[i] < at[j], $"round {round}: draw {i} went out after draw {j}, which it meets");
                    }
                }
            }

            plan.Clear();
        }
    }

    private static List<T> Drawn<T>(BatchPlan<T> plan)
    {
        var list = new List<T>();
        for (var g = 0; g < plan.GroupCount; g++)
        {
            for (var i = 0; i < plan.CountOf(g); i++)
            {
                list.Add(plan.Item(g, i));
            }
        }

        return list;
    }
}
