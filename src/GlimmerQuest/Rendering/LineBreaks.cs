namespace GlimmerQuest.Rendering;

/// <summary>Where a line may break in text written without spaces (Japanese, Chinese).</summary>
public static class LineBreaks
{
    // Never at the start of a line: closing marks, small kana, the long-vowel mark.
    private const string NoLineStart = "、。，．・：；？！ー～）」』】〉》ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!?.,:;)%";

    // Never at the end of a line: opening marks.
    private const string NoLineEnd = "（「『【〈《(";

    /// <summary>True when a line may break between text[i - 1] and text[i].</summary>
    public static bool BreakBefore(string text, int i)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (i <= 0 || i >= text.Length)
        {
            return false;
        }

        var before = text[i - 1];
        var after = text[i];
        if (!IsClosed(before) && !IsClosed(after))
        {
            return false;
        }

        return !NoLineStart.Contains(after, StringComparison.Ordinal) && !NoLineEnd.Contains(before, StringComparison.Ordinal);
    }

    /// <summary>Kana, CJK ideographs and full-width marks: each stands alone for breaking.</summary>
    private static bool IsClosed(char c)
        => c is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');
}
