namespace Brisko.Game.Feedback;

/// <summary>
/// The sounds and music tracks the game ships: each name with its clip names. The desktop
/// program synthesizes a clip for every clip name listed here.
/// </summary>
public static class AudioCatalogue
{
    /// <summary>Music clips carry this prefix so they never collide with effect clips of the same name.</summary>
    public const string MusicClipPrefix = "music_";

    // Name and number of clip variants; a variant is picked at random each time.
    private static readonly (string name, int variants)[] EffectTable =
    {
        ("ChipCrush", 3),
        ("ChipDrop", 3),
        ("CreateBomb", 1),
        ("BombCrush", 2),
        ("CreateCrossBomb", 1),
        ("CrossBombCrush", 2),
        ("CreateColorBomb", 1),
        ("ColorBombCrush", 1),
        ("LadybirdCreate", 1),
        ("LadybirdCrush", 1),
        ("SugarCreate", 1),
        ("SugarCrush", 2),
        ("BunnyCrush", 2),
        ("StoneCrush", 2),
        ("GlassCreate", 2),
        ("GlassCrush", 2),
        ("JellyCrush", 2),
        ("BlockCrush", 2),
        ("SandCrush", 2),
        ("BreakIce", 2),
        ("CandleCrush", 1),
        ("ChocolateCrush", 2),
        ("KeyBoxCrush", 1),
        ("MissionGet", 3),
        ("WeedCreate", 2),
        ("WeedCrush", 2),
        ("ThornMove", 1),
        ("JamCreate", 2),
        ("RainbowHeartCreate", 1),
        ("RainbowHeartCrush", 1),
        ("BoosterSpoon", 1),
        ("BoosterShaker", 1),
        ("BoosterHand", 1),
        ("Shuffle", 1),
        ("NoMoreMoves", 1),
        ("TimeWarrning", 1),
        ("TargetIsReached", 1),
        ("YouWin", 1),
        ("YouWinFire", 1),
        ("YouWinVoice", 1),
        ("StarGet1", 1),
        ("StarGet2", 1),
        ("StarGet3", 1),
        ("YouLose", 1),
        ("YouLoseVoice", 1),
        ("GoldCoins", 2),
        ("DailySpinBonus", 1),
        ("Stamp", 2),
        ("Buy", 1),
        ("UIButton", 2),

        // One chime a step of a cascade, each a note higher.
        ("Cascade1", 1),
        ("Cascade2", 1),
        ("Cascade3", 1),
        ("Cascade4", 1),
        ("Cascade5", 1),
    };

    // Tracks are named after the pages that play them; "Field" is also a level's default soundtrack.
    private static readonly string[] TrackTable = { "TitleUI", "LevelList", "Field", "YouWin", "YouLose" };

    public static IReadOnlyList<string> EffectNames { get; } = EffectTable.Select(static e => e.name).ToArray();

    public static IReadOnlyList<string> TrackNames => TrackTable;

    /// <summary>Every effect clip name, e.g. "ChipCrush_1".</summary>
    public static IReadOnlyList<string> EffectClips { get; } = EffectTable.SelectMany(static e => ClipsOf(e.name, e.variants)).ToArray();

    /// <summary>Every music clip name, e.g. "music_Field".</summary>
    public static IReadOnlyList<string> MusicClips { get; } = TrackTable.Select(static t => MusicClipPrefix + t).ToArray();

    /// <summary>A fresh effects list for an audio assistant.</summary>
    public static List<AudioAssistant.Sound> CreateEffects()
        => EffectTable.Select(static e => new AudioAssistant.Sound(e.name, ClipsOf(e.name, e.variants))).ToList();

    /// <summary>A fresh track list for an audio assistant.</summary>
    public static List<AudioAssistant.Sound> CreateTracks()
        => TrackTable.Select(static t => new AudioAssistant.Sound(t, new[] { MusicClipPrefix + t })).ToList();

    private static IEnumerable<string> ClipsOf(string name, int variants)
        => Enumerable.Range(1, variants).Select(i => name + "_" + i);
}
