namespace Brisko.ContentServer;

internal static partial class Log
{
    [LoggerMessage(Level = LogLevel.Warning, Message = "{Name} is not served: {Length} bytes, over the limit of {Limit}.")]
    public static partial void TooLarge(ILogger logger, string name, long length, long limit);
}
