/*
 * Passes the arguments and console streams to EpisodePackTool.Run and returns its exit code.
 */
namespace Brisko.EpisodePack;

public static class Program
{
    public static int Main(string[] args) => EpisodePackTool.Run(args, Console.Out, Console.Error);
}
