/*
 * Compares the namespace written in each source file with the one its folder implies, reading the
 * repository from disk. Projects lists the project files under three top folders, and the theory
 * runs once per path, working out that project's root namespace before it checks the sources below
 * it. Declarations are found by regular expression in the file text, so nothing is compiled or
 * loaded.
 */
using System.Text.RegularExpressions;

namespace Brisko.Game.Tests;

/// <summary>
/// A file's namespace is its project's root namespace followed by its folders (src/Brisko.Game/Session/Display
/// is Brisko.Game.Session.Display), in every project of the repository, so a new file lands in its room's namespace.
/// </summary>
public sealed partial class NamespaceFolderTests
{
    public static TheoryData<string> Projects()
    {
        var data = new TheoryData<string>();
        foreach (var top in new[] { "src", "tests", "tools" })
        {
            // The ordinal sort keeps the cases in one order, whatever order the file system lists
            // them in.
            foreach (var project in Directory.EnumerateFiles(Path.Combine(RepoRoot(), top), "*.csproj", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                data.Add(Path.GetRelativePath(RepoRoot(), project).Replace('\\', '/'));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void EveryFileOfTheProjectSitsInTheNamespaceOfItsFolder(string project)
    {
        var file = Path.Combine(RepoRoot(), project);
        var folder = Path.GetDirectoryName(file)!;
        var declared = RootNamespaceTag().Match(File.ReadAllText(file));
        // Without a RootNamespace tag the project file's own name counts, as in MSBuild:
        // Brisko.Game.csproj gives Brisko.Game.
        var root = declared.Success ? declared.Groups[1].Value : Path.GetFileNameWithoutExtension(file);
        var wrong = new List<string>();
        var files = 0;
        foreach (var source in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, source).Replace('\\', '/');
            // Build output holds generated sources that follow no folder rule. The path is
            // relative to the project, so only its top-level bin and obj are skipped.
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
            {
                continue;
            }

            files++;
            var sub = Path.GetDirectoryName(relative)!.Replace('/', '.');
            var expected = sub.Length == 0 ? root : root + "." + sub;
            var line = NamespaceLine().Match(File.ReadAllText(source));
            if (!line.Success)
            {
                // A program of top-level statements has no namespace to declare.
                if (Path.GetFileName(source) != "Program.cs")
                {
                    wrong.Add($"{relative}: no namespace (wants {expected})");
                }
            }
            else if (line.Groups[1].Value != expected)
            {
                wrong.Add($"{relative}: namespace {line.Groups[1].Value} (wants {expected})");
            }
        }

        // A project with no sources would otherwise pass with nothing checked.
        Assert.True(files > 0, $"{project} has no source files");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the folder of the test binaries to the one holding the solution file, so the
        // tests must run from inside the repository.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "GlimmerQuest.slnx")))
        {
            dir = dir.Parent;
        }

        return dir!.FullName;
    }

    [GeneratedRegex(@"<RootNamespace>([^<]+)</RootNamespace>")]
    private static partial Regex RootNamespaceTag();

    /// <summary>
    /// Takes both the file-scoped and the block form; the keyword has to open its line, so an
    /// indented or commented-out declaration is not matched.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
