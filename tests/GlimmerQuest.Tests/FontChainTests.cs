/*
 * Checks how fonts are read and combined: a face's metrics, its list of covered characters, and
 * the chain that picks a face for each character. Metrics and lists are read from the shipped
 * fonts folder or from files made in a temporary one. The chain test builds its faces by hand, so
 * it needs no font loaded.
 */
using GlimmerQuest.Rendering;
using Raylib_cs;

namespace GlimmerQuest.Tests;

/// <summary>The desktop's script fallback: each character to the first face that has it, all faces on one em and one baseline.</summary>
public sealed class FontChainTests
{
    private static string Fonts => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    [Theory]
    [InlineData("Quicksand-Bold.ttf", 1.0f, 1.25f)]
    [InlineData("GlimmerJapanese-Bold.otf", 1.16f, 1.448f)]
    public void TheShippedFacesMetricsAreRead(string file, float ascent, float height)
    {
        var m = FontMetrics.Read(Path.Combine(Fonts, file));
        Assert.Equal(ascent, m.ascent, 3);
        Assert.Equal(height, m.height, 3);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("huge")]
    public async Task AFontOrCharacterListThatIsAPipeADeviceOrHugeIsPassedOverWithoutWaiting(string kind)
    {
        // Pipes, /dev/zero and symbolic links are set up the Linux way, so elsewhere the test
        // returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var dir = Path.Combine(Path.GetTempPath(), "gq-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var font = Path.Combine(dir, "GlimmerJapanese-Bold.otf");
            // The font and its character list both get the bad kind, since they are read by
            // different methods.
            foreach (var path in new[] { font, font + ".chars" })
            {
                switch (kind)
                {
                    case "pipe":
                        ProgramRun.MakeFifo(path);
                        break;
                    case "/dev/zero":
                        File.CreateSymbolicLink(path, kind);
                        break;
                    default:
                        using (var huge = File.Create(path))
                        {
                            // One byte over the limit is the smallest size to refuse. SetLength
                            // reaches it without writing the content.
                            huge.SetLength(Brisko.Engine.Platform.BoundedFile.contentFileBytes + 1L);
                        }

                        break;
                }
            }

            // Opening a pipe with no writer can block for good, so the reads run on another thread
            // and the 60 second limit turns a hang into a failure.
            var (chars, metrics, problem) = await Task.Run(() => (FontChain.ReadCharList(font), FontMetrics.Read(font), FontLibrary.Unreadable(font))).WaitAsync(TimeSpan.FromSeconds(60));

            Assert.Null(chars);
            Assert.Equal(FontMetrics.Unknown, metrics);
            Assert.NotNull(problem);
            // The shipped font passes the same check, so the refusal above is not simply the
            // answer to everything.
            Assert.Null(FontLibrary.Unreadable(Path.Combine(Fonts, "GlimmerJapanese-Bold.otf")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ACharacterListLineThatIsNoCodePointIsPassedOver()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gq-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var font = Path.Combine(dir, "Face.ttf");
            // Lines are hexadecimal code points. Passed over are zz, the empty line, -5 and
            // 110000, which is one past the last code point 10FFFF; the final line shows that a
            // carriage return does no harm.
            File.WriteAllText(font + ".chars", "41\nzz\n\n110000\n-5\n3042\r\n");

            Assert.Equal([0x41, 0x3042], FontChain.ReadCharList(font)!);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ACharacterGoesToTheFirstFaceThatHasItAndFacesShareTheFirstOnesEmAndBaseline()
    {
        // BaseSize serves only as a tag here, to tell which face the chain returned.
        var latin = new Font { BaseSize = 1 };
        var japanese = new Font { BaseSize = 2 };
        var chain = new FontChain(
        [
            (latin, new[] { 'A', 'B', '!' }.Select(c => (int)c).ToArray(), new FontMetrics(1f, 1.25f)),
            (japanese, new[] { 'あ', '!' }.Select(c => (int)c).ToArray(), new FontMetrics(1.16f, 1.448f)),
        ]);
        Assert.Equal(1, chain.For('!').font.BaseSize);
        Assert.Equal(2, chain.For('あ').font.BaseSize);
        // A character that no face has still gets the first face, so callers can draw something;
        // Has is the way to learn that it is missing.
        Assert.Equal(1, chain.For('é').font.BaseSize);
        Assert.False(chain.Has('é'));

        var face = chain.For('あ');
        // The scale is the ratio of the heights, 1.448 / 1.25 = 1.1584, which gives both faces the
        // same em. The first face's ascent is then 1 / 1.25 = 0.8 and this one's 1.1584 * 1.16 /
        // 1.448 = 0.928, so the shift must be -0.128.
        Assert.Equal(1.448f / 1.25f, face.scale, 4);

        // Baselines meet: the shifted top plus the face's own ascent at its size equals the first face's ascent.
        Assert.Equal(1f / 1.25f, face.shift + (face.scale * 1.16f / 1.448f), 4);
    }

    [Fact]
    public void EveryFallbackFaceShipsWithItsCharacterListAndLicence()
    {
        foreach (var file in FontLibrary.FallbackFiles)
        {
            Assert.True(File.Exists(Path.Combine(Fonts, file)), file);
            // A missing or unreadable list comes back as null and is turned into an empty one, so
            // it fails this assert instead of throwing.
            Assert.NotEmpty(FontChain.ReadCharList(Path.Combine(Fonts, file)) ?? []);
            // The licence name is derived from the font's: GlimmerJapanese-Bold.otf needs
            // GlimmerJapanese-OFL.txt beside it.
            var licence = Path.Combine(Fonts, Path.GetFileNameWithoutExtension(file).Replace("-Bold", "-OFL", StringComparison.Ordinal) + ".txt");
            Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(licence), StringComparison.OrdinalIgnoreCase);
        }
    }
}
