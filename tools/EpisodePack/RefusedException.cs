namespace Brisko.EpisodePack;

/// <summary>A file the tool will not take, with the reason for the player of the tool.</summary>
public sealed class RefusedException : Exception
{
    public RefusedException()
    {
    }

    public RefusedException(string message)
        : base(message)
    {
    }

    public RefusedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
