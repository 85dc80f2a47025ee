namespace GlimmerQuest.Options;

/// <summary>Either the options or the reason the command line was refused.</summary>
public sealed record ParseOutcome(GameOptions? Options, string? Error)
{
    public bool Ok => Error is null;
}
