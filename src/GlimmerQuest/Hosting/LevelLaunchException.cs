namespace GlimmerQuest.Hosting;

/// <summary>A level asked for on the command line that cannot be opened; the message says why.</summary>
public sealed class LevelLaunchException : Exception
{
    public LevelLaunchException()
    {
    }

    public LevelLaunchException(string message)
        : base(message)
    {
    }

    public LevelLaunchException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
