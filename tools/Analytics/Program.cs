/*
 * Checks the arguments, has EventFiles read the paths and prints the table that FunnelReport
 * renders. Only the report and the usage text go to standard output, while complaints and the
 * skipped-line count go to standard error, so a redirected table stays free of them. The exit code
 * is 0 after a report or requested help, and 2 for no arguments or a missing path.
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
        extra moves bought, as a Markdown table, then a summary line.
        """;

    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 0 || args.Any(static a => a is "-h" or "--help"))
        {
            Console.WriteLine(usage);
            return args.Length == 0 ? 2 : 0;
        }

        // Checks the whole list before reading anything, so a mistyped path gives no partial
        // table.
        foreach (var path in args)
        {
            if (!Directory.Exists(path) && !File.Exists(path))
            {
                Console.Error.WriteLine($"Analytics: no such folder or file: {path}");
                return 2;
            }
        }

        var files = EventFiles.Read(args);
        if (files.skippedLines > 0)
        {
            Console.Error.WriteLine($"Analytics: skipped {files.skippedLines} lines that were not events.");
        }

        Console.Write(FunnelReport.Of(files).Render());
        return 0;
    }
}
