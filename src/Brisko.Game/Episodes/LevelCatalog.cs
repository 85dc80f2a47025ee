using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.Episodes;

/// <summary>
/// Every level the player can reach, in play order and numbered 1..N (the numbers the player's
/// profile keeps scores and stars under): the episodes 1, 2, ... as the game plays them (a good
/// stored download, else the shipped file), up to the first episode it has no text for. The
/// development levels under "levels/" are not among them; tests, the tools and --level-file open
/// them directly. A file or record that cannot be read is logged and left out.
/// </summary>
public sealed class LevelCatalog
{
    public const string episodeFolder = "ep";
    public const string levelFolder = "levels";
    public const string firstLevelFile = "levels/sample.json";

    private readonly List<LevelProfile> entries = new();
    private readonly List<string> sources = new();
    private readonly Dictionary<int, EpisodeEdition> editions = new();
    private LevelCatalog()
    {
    }

    /// <summary>The catalogue of the current world, once <see cref="Load"/> has made it.</summary>
    public static LevelCatalog? main => World.Required.GetGlobal<LevelCatalog>();

    /// <summary>The levels in play order; the profile of level n is <c>levels[n - 1]</c> and carries n.</summary>
    public IReadOnlyList<LevelProfile> levels => entries;

    public int Count => entries.Count;

    /// <summary>
    /// Reads every episode of the world's content and data folder and makes the catalogue the world's <see cref="main"/>.
    /// </summary>
    public static LevelCatalog Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var catalog = new LevelCatalog();
        catalog.Fill(world);
        world.SetGlobal(catalog);
        return catalog;
    }

    /// <summary>The edition of an episode the catalogue holds, or null past the last one.</summary>
    public EpisodeEdition? Edition(int episode) => editions.GetValueOrDefault(episode);

    /// <summary>Reads one episode again (a new copy was stored) and renumbers the levels after it.</summary>
    public void Reload(World world, int episode)
    {
        ArgumentNullException.ThrowIfNull(world);
        editions.Remove(episode);
        Fill(world);
    }

    /// <summary>Level <paramref name="number"/> (from 1), or null past either end.</summary>
    public LevelProfile? Get(int number) => number >= 1 && number <= entries.Count ? entries[number - 1] : null;

    /// <summary>The file a level was read from, for messages.</summary>
    public string SourceOf(int number) => number >= 1 && number <= sources.Count ? sources[number - 1] : string.Empty;

    /// <summary>The catalogue number of this very profile; 0 for a level from elsewhere (a file opened directly).</summary>
    public int NumberOf(LevelProfile? level)
    {
        if (level is null)
        {
            return 0;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i], level))
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>The level after this one in play order, or null after the last (or for a level not in the catalogue).</summary>
    public LevelProfile? After(LevelProfile? level)
    {
        var n = NumberOf(level);
        return n == 0 ? null : Get(n + 1);
    }

    private void Fill(World world)
    {
        entries.Clear();
        sources.Clear();
        for (var ep = 1; ep <= EpisodeKey.maxEpisode; ep++)
        {
            if (!editions.TryGetValue(ep, out var edition))
            {
                edition = EpisodeReader.Read(world, ep);
                if (edition is null)
                {
                    break;
                }

                editions[ep] = edition;
            }

            foreach (var level in edition.levels)
            {
                entries.Add(level);
                sources.Add(edition.source);
            }
        }

        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].level = i + 1;
        }
    }
}
