namespace Brisko.Game.Feedback;

/// <summary>
/// A language the game offers: its English name (which names its phrase file), its two-letter
/// code as the device reports it, its own name for the language menu, and how it groups digits.
/// </summary>
public sealed record GameLanguage(string name, string iso, string nativeName, string groupSeparator)
{
    public static readonly GameLanguage English = new("English", "en", "English", ",");
    public static readonly GameLanguage German = new("German", "de", "Deutsch", ".");
    public static readonly GameLanguage French = new("French", "fr", "Français", "\u00A0");
    public static readonly GameLanguage Spanish = new("Spanish", "es", "Español", ".");

    /// <summary>Brazilian Portuguese; the file keeps the language's plain English name.</summary>
    public static readonly GameLanguage Portuguese = new("Portuguese", "pt", "Português (Brasil)", ".");
    public static readonly GameLanguage Russian = new("Russian", "ru", "Русский", "\u00A0");
    public static readonly GameLanguage Korean = new("Korean", "ko", "한국어", ",");
    public static readonly GameLanguage Japanese = new("Japanese", "ja", "日本語", ",");

    public static readonly IReadOnlyList<GameLanguage> All = [English, German, French, Spanish, Portuguese, Russian, Korean, Japanese];

    /// <summary>The offered language with this English name or code ("de", "de-AT", "German"), or null.</summary>
    public static GameLanguage? Find(IEnumerable<GameLanguage> offered, string? nameOrCode)
    {
        if (string.IsNullOrWhiteSpace(nameOrCode))
        {
            return null;
        }

        var s = nameOrCode.Trim();
        foreach (var l in offered)
        {
            if (string.Equals(l.name, s, StringComparison.OrdinalIgnoreCase))
            {
                return l;
            }
        }

        var code = s.Split('-', '_')[0];
        foreach (var l in offered)
        {
            if (string.Equals(l.iso, code, StringComparison.OrdinalIgnoreCase))
            {
                return l;
            }
        }

        return null;
    }

    /// <summary>
    /// Which plural form a count takes: "one", "few", "many" or "other". Phrase files give a
    /// counted phrase under key + "_" + form, all four in every language.
    /// </summary>
    public string PluralForm(long n)
    {
        n = Math.Abs(n);
        switch (iso)
        {
            case "ru":
                var d = n % 10;
                var h = n % 100;
                return d == 1 && h != 11 ? "one" : d is >= 2 and <= 4 && h is < 12 or > 14 ? "few" : "many";
            case "fr" or "pt":
                return n <= 1 ? "one" : "other";
            case "ko" or "ja":
                return "other";
            default:
                return n == 1 ? "one" : "other";
        }
    }

    /// <summary>A whole number with this language's digit grouping (12,345 / 12.345 / 12 345).</summary>
    public string FormatNumber(long value)
    {
        var digits = Math.Abs(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sb = new System.Text.StringBuilder(digits.Length + 8);
        if (value < 0)
        {
            sb.Append('-');
        }

        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0)
            {
                sb.Append(groupSeparator);
            }

            sb.Append(digits[i]);
        }

        return sb.ToString();
    }
}
