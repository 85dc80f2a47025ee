using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brisko.Game.Board;

public sealed partial class FieldAssistant
{
    /// <summary>
    /// Turns one level record into a new profile: the defaults, overwritten by every key present.
    /// Numbers may be written as JSON numbers or strings. A malformed number, a bad teleport, or a
    /// value that would reach past the board throws <see cref="LevelFormatException"/>.
    /// </summary>
    public static LevelProfile JsonToLevelProfile(JsonObject record)
    {
        ArgumentNullException.ThrowIfNull(record);
        try
        {
            var r = new LevelRecordReader(record);
            return r.Read();
        }
        catch (ArgumentException e)
        {
            // A record parsed with a key twice fails when its keys are first listed.
            throw new LevelFormatException(null, string.Empty, "a key appears twice in one object (" + LevelFile.Quote(e.Message, 80) + ")");
        }
        catch (InvalidOperationException)
        {
            throw new LevelFormatException(null, string.Empty, "a text holds an invalid character (a lone surrogate escape)");
        }
    }
}
