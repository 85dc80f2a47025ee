namespace Brisko.Engine.Platform;

/// <summary>
/// A file that is not read at all: too large, or not a regular file (a device, a pipe, a folder).
/// An <see cref="IOException"/>, so callers that already handle unreadable files handle it too.
/// </summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException()
    {
    }

    public FileRefusedException(string message)
        : base(message)
    {
    }

    public FileRefusedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
