using GlimmerQuest.Rendering;

namespace GlimmerQuest.Tests;

/// <summary>Where text written without spaces may break, so a Japanese phrase wraps inside its box.</summary>
public sealed class LineBreakTests
{
    [Theory]
    [InlineData("目標を達成しよう", 2, true)]
    [InlineData("レベルクリア！", 6, false)]
    [InlineData("ゲームを終了しますか？", 1, false)]
    [InlineData("「はい」", 1, false)]
    [InlineData("Level complete", 3, false)]
    [InlineData("Glimmer Questを", 13, true)]
    [InlineData("맞출 수 있는", 1, false)]
    public void BreaksFallBetweenCharactersOfScriptsWithoutSpacesButNeverBeforeAClosingMark(string text, int at, bool expected)
        => Assert.Equal(expected, LineBreaks.BreakBefore(text, at));
}
