namespace Brisko.Game.Board;

/// <summary>
/// The swap a lesson shows with its hand and waits for: the first page of these tutorials. The
/// tutorial pages and the level reader both read it, so a level is never accepted with a lesson
/// whose move its board could not make.
/// </summary>
public static class TutorialMoves
{
    private static readonly Dictionary<TutorialType, (int2 from, int2 to)> Moves = new()
    {
        [TutorialType.MATCH_BASIC] = (new int2(4, 4), new int2(4, 3)),
        [TutorialType.MATCH_4LINE] = (new int2(3, 1), new int2(3, 0)),
        [TutorialType.MATCH_CROSS] = (new int2(4, 0), new int2(3, 0)),
    };

    /// <summary>The demonstrated swap of <paramref name="type"/>, when its lesson waits for one.</summary>
    public static bool TryGet(TutorialType type, out int2 from, out int2 to)
    {
        if (Moves.TryGetValue(type, out var m))
        {
            (from, to) = m;
            return true;
        }

        from = int2.Null;
        to = int2.Null;
        return false;
    }
}
