using Brisko.Game.Board;

namespace Brisko.Game.Episodes;

/// <summary>One episode as the game holds it: where its text came from and its levels in play order.</summary>
public sealed class EpisodeEdition
{
    public EpisodeEdition(int episode, int version, string source, bool stored, IReadOnlyList<LevelProfile> levels)
    {
        this.episode = episode;
        this.version = version;
        this.source = source;
        this.stored = stored;
        this.levels = levels;
    }

    public int episode { get; }

    /// <summary>The text's "version"; 0 when it has none.</summary>
    public int version { get; }

    /// <summary>"ep/ep_0001" for a shipped text, the stored file's name for a downloaded one.</summary>
    public string source { get; }

    /// <summary>A downloaded copy kept in the data folder, rather than the one the game ships.</summary>
    public bool stored { get; }

    public IReadOnlyList<LevelProfile> levels { get; }
}
