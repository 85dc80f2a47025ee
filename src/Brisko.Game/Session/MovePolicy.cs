namespace Brisko.Game.Session;

/// <summary>How the bot picks among the hinted moves.</summary>
public enum MovePolicy
{
    /// <summary>The highest rated move; ties go to a random one of them.</summary>
    Greedy,

    /// <summary>Any move, uniformly.</summary>
    Random,
}
