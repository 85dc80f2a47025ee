using Brisko.Engine;
using GlimmerQuest.Hosting;

namespace GlimmerQuest.Tests;

/// <summary>The window comes back where the player left it: size, corner and monitor, from the data folder.</summary>
public sealed class WindowPlaceTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-place-" + Guid.NewGuid().ToString("N"));

    public WindowPlaceTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheSizeCornerAndMonitorSavedAreReadBackAtTheNextStart()
    {
        new WindowMemory(dir, new MemoryLog()).Save(800, 1000, new WindowPlace(2100, 64, 1));

        var again = new WindowMemory(dir, new MemoryLog());
        Assert.Equal((800, 1000), again.Load());
        Assert.Equal(new WindowPlace(2100, 64, 1), again.Place);

        // A resize alone keeps the place it had.
        again.Save(900, 1000);
        var third = new WindowMemory(dir, new MemoryLog());
        Assert.Equal((900, 1000), third.Load());
        Assert.Equal(new WindowPlace(2100, 64, 1), third.Place);
    }

    [Theory]
    [InlineData("""{ "width": 720, "height": 1280 }""")]
    [InlineData("""{ "width": 720, "height": 1280, "x": 10, "y": 10, "monitor": -1 }""")]
    [InlineData("""{ "width": 720, "height": 1280, "x": 10, "y": 9000000, "monitor": 0 }""")]
    public void AFileWithoutASoundPlaceKeepsTheSizeAndOpensCentred(string text)
    {
        File.WriteAllText(Path.Combine(dir, "window.json"), text);
        var memory = new WindowMemory(dir, new MemoryLog());
        Assert.Equal((720, 1280), memory.Load());
        Assert.Null(memory.Place);
    }
}
