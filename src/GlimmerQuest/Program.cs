/*
 * Turns the command line into an exit code: 2 for refused arguments, 0 after printing help, 1 when
 * an exception escapes the game, otherwise whatever the host's run returns. Parsing comes first,
 * so a refusal or help touches no data folder or log.
 */
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;

namespace GlimmerQuest;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine("GlimmerQuest: " + parsed.Error);
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }

        // Ok looks only at Error, so this relies on Parse supplying Options whenever it reports no
        // error.
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var dataDir = options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "GlimmerQuest");
        var usable = true;
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The game still runs; the data folder says why nothing is kept (one message, at start).
            usable = false;
        }

        // Declared outside the try so the catch below can still write to it; disposal follows
        // either return.
        using var log = new FileLog(usable ? dataDir : null);
        log.Info($"Glimmer Quest starting; data in {dataDir}.");
        try
        {
            return new GameHost(options, dataDir, log).Run();
        }
        catch (Exception e)
        {
            log.Error("Stopped by an error: " + e);
            return 1;
        }
    }
}
