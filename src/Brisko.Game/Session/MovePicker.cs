namespace Brisko.Game.Session;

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

        if (policy == MovePolicy.Random || (epsilon > 0 && random.NextDouble() < epsilon))
        {
            return hints[random.Next(hints.Count)];
        }

        // Ties go to a random one of the best: taking the first in list order biases the bot
        // toward one corner of the board and makes it a much weaker player than a person.
        var top = hints[0].potencial;
        var count = 0;
        for (var i = 0; i < hints.Count; i++)
        {
            if (hints[i].potencial > top)
            {
                top = hints[i].potencial;
                count = 1;
            }
            else if (hints[i].potencial == top)
            {
                count++;
            }
        }

        var pick = count > 1 ? random.Next(count) : 0;
        foreach (var h in hints)
        {
            if (h.potencial == top && pick-- == 0)
            {
                return h;
            }
        }

        return hints[0];
    }
}
