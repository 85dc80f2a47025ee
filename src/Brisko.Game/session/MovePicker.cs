/*
 * Chooses a move by its potencial or at random; the generator is seeded, so the same seed and the
 * same hint lists repeat the same choices.
 */
namespace Brisko;

/// <summary>Picks one of the hinted moves: the policy's choice, or with chance epsilon any move.</summary>
public sealed class MovePicker
{
    private readonly MovePolicy policy;
    private readonly double epsilon;
    private readonly Random random;

    public MovePicker(MovePolicy policy, double epsilon, int seed)
    {
        this.policy = policy;
        this.epsilon = epsilon;
        random = new Random(seed);
    }

    public Move? Pick(List<Move> hints)
    {
        if (hints.Count == 0)
        {
            return null;
        }

        // With epsilon 0 the greedy policy draws no random number at all.
        if (policy == MovePolicy.Random || (epsilon > 0 && random.NextDouble() < epsilon))
        {
            return hints[random.Next(hints.Count)];
        }

        var best = hints[0];
        for (var i = 1; i < hints.Count; i++)
        {
            // Strictly greater, so ratings 5, 8, 8 give the second move.
            if (hints[i].potencial > best.potencial)
            {
                best = hints[i];
            }
        }

        return best;
    }
}
