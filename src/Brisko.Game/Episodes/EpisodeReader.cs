using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Board;

namespace Brisko.Game.Episodes;

/// <summary>
/// Reads an episode the way the game plays it: the stored copy in the data folder when there is
/// a good one, else the shipped one. A stored or downloaded text comes from the network, so it is
/// held to more than a shipped one: it must unpack cleanly and hold exactly one episode of
/// <see cref="FieldAssistant.countLevelsPerEpisode"/> playable levels, or it is refused whole.
/// </summary>
public static class EpisodeReader
{
    /// <summary>The largest stored or downloaded episode text read (packed form).</summary>
    public const int maxPackedBytes = 4 << 20;

    /// <summary>The stored copy of an episode, or null when the world keeps no data folder.</summary>
    public static string? StoredPath(World world, int episode)
    {
        ArgumentNullException.ThrowIfNull(world);
        var dir = world.Services.DataDirectory;
        return string.IsNullOrEmpty(dir) ? null : Path.Combine(dir, EpisodeKey.StoredFile(episode));
    }

    /// <summary>The edition the game plays: stored, else shipped, else null. Refusals are logged, one line each.</summary>
    public static EpisodeEdition? Read(World world, int episode) => ReadStored(world, episode) ?? ReadShipped(world, episode);

    public static EpisodeEdition? ReadStored(World world, int episode)
    {
        var path = StoredPath(world, episode);
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, maxPackedBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warn($"The stored {EpisodeKey.StoredFile(episode)} is not read ({LevelFile.Quote(e.Message, 160)}); the shipped edition is played.");
            return null;
        }

        var content = Check(text, EpisodeKey.StoredFile(episode), out var problem);
        if (content is null)
        {
            world.Log.Warn($"The stored {EpisodeKey.StoredFile(episode)} is refused: {problem}; the shipped edition is played.");
            return null;
        }

        return new EpisodeEdition(episode, content.version ?? 0, EpisodeKey.StoredFile(episode), true, Profiles(content));
    }

    /// <summary>The shipped episode; a broken record is left out with a log line and the rest plays.</summary>
    public static EpisodeEdition? ReadShipped(World world, int episode)
    {
        ArgumentNullException.ThrowIfNull(world);
        var resource = EpisodeKey.ShippedResource(episode);
        string? text;
        try
        {
            text = world.Services.Content.ReadText(resource);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warn($"Level file {resource} skipped: {LevelFile.Quote(e.Message, 160)}.");
            return null;
        }

        if (text is null)
        {
            return null;
        }

        LevelFileContent content;
        try
        {
            content = LevelFile.Parse(text, resource);
        }
        catch (LevelFormatException e)
        {
            world.Log.Warn($"Level file {resource} skipped: {e.Message}.");
            return null;
        }

        foreach (var r in content.refused)
        {
            world.Log.Warn($"Level file {resource}, {r.where} skipped: {r.problem}");
        }

        return content.levels.Count == 0 ? null : new EpisodeEdition(episode, content.version ?? 0, resource, false, Profiles(content));
    }

    /// <summary>
    /// Holds a stored or downloaded text to the rules: unpacked when packed (a text that is not
    /// Base64 at all is taken as plain JSON), read by the one level reader, an episode whose every
    /// record is a playable level, exactly <see cref="FieldAssistant.countLevelsPerEpisode"/> of them.
    /// Null with the reason when refused.
    /// </summary>
    public static LevelFileContent? Check(string text, string source, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        problem = string.Empty;
        var json = text;
        if (CompressionHelper.LooksPacked(text))
        {
            try
            {
                json = CompressionHelper.UnzipString(text, BoundedFile.levelFileBytes);
            }
            catch (InvalidDataException e)
            {
                problem = e.Message;
                return null;
            }
        }

        LevelFileContent content;
        try
        {
            content = LevelFile.Parse(json, source);
        }
        catch (LevelFormatException e)
        {
            problem = e.Message;
            return null;
        }

        if (!content.isEpisode)
        {
            problem = "it is not an episode (no \"levels\")";
            return null;
        }

        if (content.refused.FirstOrDefault() is { } bad)
        {
            problem = $"{bad.where}: {bad.problem}";
            return null;
        }

        if (content.levels.Count != FieldAssistant.countLevelsPerEpisode)
        {
            problem = $"it holds {content.levels.Count.ToString(CultureInfo.InvariantCulture)} levels, not {FieldAssistant.countLevelsPerEpisode.ToString(CultureInfo.InvariantCulture)}";
            return null;
        }

        return content;
    }

    private static List<LevelProfile> Profiles(LevelFileContent content) => content.levels.Select(static r => r.profile!).ToList();
}
