/*
 * Turns the analytics files under the given paths into a per-level table on standard output, with
 * all warnings on standard error so the table can be piped cleanly. Main checks the arguments,
 * lets EventFiles read everything, reports what was refused or skipped, then has FunnelReport
 * render the rest. Exit codes: 0 done or help asked for, 1 a file refused, 2 bad arguments.
 */
namespace Brisko.Analytics;

/// <summary>Prints the level funnel of the analytics files under the folders given.</summary>
public static class Program
{
    public const string usage = """
        Usage: Analytics FOLDER [FOLDER...]
          FOLDER  a player's data folder, its analytics folder, a single .jsonl file,
                  or a folder holding many players' folders.
        Prints per level: starts, wins, losses, win rate, median moves left, boosters used and
        extra moves bought, as a Markdown table, then a summary line. Exit code 1 when a file
        could not be read (a pipe, a device, over 64 MB): the table then covers the rest.
        """;

    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 0 || args.Any(static a => a is "-h" or "--help"))
        {
            Console.WriteLine(usage);
            return args.Length == 0 ? 2 : 0;
        }

        // Every path is checked before any is read: EventFiles.Read treats whatever is not a file
        // as a folder, and listing a missing folder throws.
        foreach (var path in args)
        {
            if (!Directory.Exists(path) && !File.Exists(path))
            {
                Console.Error.WriteLine($"Analytics: no such folder or file: {path}");
                return 2;
            }
        }

        var files = EventFiles.Read(args);
        foreach (var refused in files.refusedFiles)
        {
            Console.Error.WriteLine($"Analytics: not read: {refused}");
        }

        if (files.skippedLines > 0)
        {
            Console.Error.WriteLine($"Analytics: skipped {files.skippedLines} lines that were not events.");
        }

        // The table covers the files that were read; a refused one makes the run fail.
        Console.Write(FunnelReport.Of(files).Render());
        return files.refusedFiles.Count > 0 ? 1 : 0;
    }
}
