using System.Globalization;
using GlimmerQuest.Options;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Editor;
using Brisko.Game.Episodes;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Session;

namespace GlimmerQuest.Hosting;

/// <summary>
/// Turns the command line into a running game world: the whole game from the title, or a level
/// opened at once (from a file, or the campaign's level N), played by hand or by the bot.
/// </summary>
public static class GameStartup
{
    /// <summary>
    /// The level the options open at once, or null for the title. Throws
    /// <see cref="LevelLaunchException"/> with a message for the player when it cannot be had.
    /// </summary>
    public static LevelProfile? PickLevel(GameOptions options, IContentSource content, string dataDirectory = "")
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.LevelFile is { } file)
        {
            return LevelLaunch.Load(file, options.Level ?? 1);
        }

        if (options.Level is not { } number)
        {
            return null;
        }

        // A scratch world reads the catalogue, so a wrong number is refused before a window opens.
        // It reads the data folder too: a level of a downloaded episode is the game's as well.
        var scratch = new World(0, new WorldServices { Content = content, DataDirectory = dataDirectory });
        var catalog = LevelCatalog.Load(scratch);
        return catalog.Get(number) ?? throw new LevelLaunchException(
            catalog.Count == 0
                ? "the game has no levels to open."
                : $"there is no level {number.ToString(CultureInfo.InvariantCulture)} in the game (levels 1 to {catalog.Count.ToString(CultureInfo.InvariantCulture)}).");
    }

    /// <summary>
    /// Builds the game world through the one composition root and starts the level the options
    /// name. <paramref name="fileLevel"/> is the level a --level-file already read, so it is not read again.
    /// </summary>
    public static World Create(GameOptions options, WorldServices services, int seed, LevelProfile? fileLevel = null, string? gatewayKey = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(services);
        var level = options.LevelFile is null ? null : fileLevel ?? PickLevel(options, services.Content, services.DataDirectory);
        var world = new World(seed, services);
        using (world.Enter())
        {
            if (options.Server is { } server)
            {
                ContentServerAddress.Set(world, ContentServerAddress.TryParse(server, out _));
            }

            // The gateway's key from the environment; the data folder's settings file may name one instead.
            if (!string.IsNullOrWhiteSpace(gatewayKey))
            {
                world.Global<GatewaySetting>().apiKey = gatewayKey.Trim();
            }

            GameRoot.Build(world, GameSetup.Player with { Autoplay = options.Autoplay });
            if (level is null && options.Level is { } number)
            {
                // The campaign's own record, so its results count on the map.
                level = LevelCatalog.main?.Get(number) ?? throw new LevelLaunchException($"there is no level {number.ToString(CultureInfo.InvariantCulture)} in the game.");
                LevelMap.main?.Select(number);
            }

            if (options.Editor && options.LevelFile is { } edited && LevelLaunch.Resolve(edited) is { } file)
            {
                // The editor reads the whole file itself: an episode's other levels are saved with it.
                new GameObject(world, "LevelEditor").AddComponent<LevelEditor>().Open(file, options.Level ?? level?.level ?? 1);
            }
            else if (level is not null)
            {
                LevelSession.Start(world, level);
            }
        }

        return world;
    }
}
