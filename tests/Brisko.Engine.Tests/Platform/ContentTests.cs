/*
 * Checks that FolderContent serves the files below its root and nothing outside it. The
 * constructor lays out a content folder with neighbours next to it. xUnit creates a new instance
 * for each test case, so these files are written afresh and Dispose removes the temporary folder
 * afterwards.
 */
using Brisko.Engine.Platform;

namespace Brisko.Engine.Tests.Platform;

public sealed class ContentTests : IDisposable
{
    private readonly TempFolder dir = new();
    private readonly string contentRoot;

    public ContentTests()
    {
        contentRoot = dir.File("content");
        Directory.CreateDirectory(Path.Combine(contentRoot, "config"));
        Directory.CreateDirectory(Path.Combine(contentRoot, "Languages"));
        File.WriteAllText(Path.Combine(contentRoot, "config", "chips.json"), "{\"chips\": []}");
        File.WriteAllText(Path.Combine(contentRoot, "config", "mix.json"), "{}");
        File.WriteAllText(Path.Combine(contentRoot, "Languages", "English.json"), "{}");

        // Files just outside the content folder, including one whose name starts like it.
        File.WriteAllText(dir.File("secret.txt"), "secret");
        Directory.CreateDirectory(dir.File("content-other"));
        File.WriteAllText(Path.Combine(dir.File("content-other"), "x.txt"), "other");
    }

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Refusal is quiet: false, null or an empty list, with no exception. The path that leads into
    /// content-other would pass a plain comparison of text prefixes, and a rooted name would
    /// replace the root altogether in Path.Combine. A NUL character makes many file calls throw.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("config/../../secret.txt")]
    [InlineData("..\\secret.txt")]
    [InlineData("../content-other/x.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("config/\0chips.json")]
    public void ResourceNamesCannotLeaveTheContentFolder(string resource)
    {
        var content = new FolderContent(contentRoot);
        Assert.False(content.Exists(resource));
        Assert.Null(content.ReadText(resource));
        Assert.Null(content.ReadBytes(resource));
        Assert.Empty(content.List(resource));
    }

    /// <summary>
    /// A backslash counts as a separator on every platform, and ".." is allowed as long as the
    /// resolved path stays inside the root.
    /// </summary>
    [Theory]
    [InlineData("config/chips.json")]
    [InlineData("config\\chips.json")]
    [InlineData("./config/chips.json")]
    [InlineData("Languages/../config/chips.json")]
    public void ResourcesInsideAreReadWhateverTheSeparator(string resource)
    {
        var content = new FolderContent(contentRoot);
        Assert.True(content.Exists(resource));
        Assert.Equal("{\"chips\": []}", content.ReadText(resource));
        // The text is 13 ASCII characters, and WriteAllText adds no byte order mark, so the file
        // has 13 bytes.
        Assert.Equal(13, content.ReadBytes(resource)!.Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    public void TheRootMayBeGivenWithATrailingSeparator(string suffix)
    {
        var content = new FolderContent(contentRoot + suffix);
        Assert.Equal("{}", content.ReadText("config/mix.json"));
        // Listed names are in order, relative to the root and written with forward slashes, so
        // they can be passed straight back to ReadText.
        Assert.Equal(new[] { "config/chips.json", "config/mix.json" }, content.List("config"));
        Assert.Null(content.ReadText("config"));
        Assert.Null(content.ReadText("config/missing.json"));
    }
}
