namespace Brisko.Game.Session;

/// <summary>
/// The shared members of a spreading blocker (weed) or layer (glass) as the session's growth
/// routine needs them: how many are on the board, the swap of the last crush, the growth budget
/// and the growth step. <see cref="None"/> means the kind is not in the game.
/// </summary>
public readonly struct GrowthKind
{
    private readonly Func<int>? count;
    private readonly Func<int>? getLastCrush;
    private readonly Action<int>? setLastCrush;
    private readonly Action<int>? setSeed;
    private readonly Action? grow;

    public GrowthKind(Func<int> count, Func<int> getLastCrush, Action<int> setLastCrush, Action<int> setSeed, Action grow)
    {
        this.count = count ?? throw new ArgumentNullException(nameof(count));
        this.getLastCrush = getLastCrush ?? throw new ArgumentNullException(nameof(getLastCrush));
        this.setLastCrush = setLastCrush ?? throw new ArgumentNullException(nameof(setLastCrush));
        this.setSeed = setSeed ?? throw new ArgumentNullException(nameof(setSeed));
        this.grow = grow ?? throw new ArgumentNullException(nameof(grow));
    }

    public static GrowthKind None => default;

    public bool IsNone => count is null;

    public int Count() => count?.Invoke() ?? 0;

    public int GetLastCrush() => getLastCrush?.Invoke() ?? 0;

    public void SetLastCrush(int swapEvent) => setLastCrush?.Invoke(swapEvent);

    public void SetSeed(int seed) => setSeed?.Invoke(seed);

    public void Grow() => grow?.Invoke();
}
