/*
 * Holds the server's own log messages as source-generated methods, called by the episode and
 * gateway routes. Placeholders are bound to parameters by name, so renaming one means renaming the
 * other.
 */
namespace Brisko.ContentServer;

internal static partial class Log
{
    [LoggerMessage(Level = LogLevel.Warning, Message = "{Name} is not served: {Length} bytes, over the limit of {Limit}.")]
    public static partial void TooLarge(ILogger logger, string name, long length, long limit);

    [LoggerMessage(Level = LogLevel.Warning, Message = "No gateway key is set (--api-key-file or {Variable}): every gateway call is refused.")]
    public static partial void NoKey(ILogger logger, string variable);

    /// <summary>
    /// Takes the path alone, so the key that was sent stays out of the log.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "A gateway call to {Path} is refused: no key or a wrong key.")]
    public static partial void Refused(ILogger logger, string path);

    [LoggerMessage(Level = LogLevel.Error, Message = "The gateway's store failed (SQLite error {Code}).")]
    public static partial void StoreFailed(ILogger logger, int code);
}
