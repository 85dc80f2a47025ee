namespace GlimmerQuest.Options;

/// <summary>What the command line asked for. Null means "not given": the program picks its default.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }

    public (int width, int height)? Size { get; init; }

    public bool Fullscreen { get; init; }

    public int? Seed { get; init; }

    /// <summary>Quit after this many frames; such runs step at a fixed 1/60 s so they repeat exactly.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>A folder that gets a PNG of every <see cref="RecordEvery"/>th frame (frame-000.png, frame-001.png, ...).</summary>
    public string? RecordDir { get; init; }

    /// <summary>Frames between two recorded pictures; 12 is five a second.</summary>
    public int RecordEvery { get; init; } = DefaultRecordEvery;

    public const int DefaultRecordEvery = 12;

    /// <summary>End the run once this page is the current one and has finished opening.</summary>
    public string? UntilPage { get; init; }

    /// <summary>Keys tapped one every <c>HostLoop.KeyScriptStep</c> frames from frame <c>HostLoop.KeyScriptStart</c>; <c>None</c> waits a turn.</summary>
    public IReadOnlyList<Brisko.Engine.Input.Key> Keys { get; init; } = [];

    public string? LevelFile { get; init; }

    public int? Level { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Open the level of <see cref="LevelFile"/> in the level editor instead of playing it.</summary>
    public bool Editor { get; init; }

    /// <summary>English name of the language to play in; it is kept as the player's choice.</summary>
    public string? Language { get; init; }

    /// <summary>The content server's base address; null leaves the game offline (or to the data folder's server.json).</summary>
    public string? Server { get; init; }

    public bool SoundTest { get; init; }

    /// <summary>Print frame time, draw calls, allocation and memory figures while running.</summary>
    public bool Stats { get; init; }

    public bool Help { get; init; }
}
