namespace Brisko;

/// <summary>How the bot picks among the hinted moves.</summary>
public enum MovePolicy
{
    /// <summary>The highest rated move; ties go to the first in the hint list.</summary>
    Greedy,

    /// <summary>Any move, uniformly.</summary>
    Random,
}
