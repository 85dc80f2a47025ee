using Brisko.Engine;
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

        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var dataDir = options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "GlimmerQuest");
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"GlimmerQuest: cannot use the data folder {dataDir}: {e.Message}");
            return 1;
        }

        using var log = new FileLog(dataDir);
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
