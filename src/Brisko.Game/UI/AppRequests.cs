namespace Brisko;

/// <summary>What the game asks of the desktop program; the program reads it after each frame.</summary>
public sealed class AppRequests
{
    /// <summary>The player chose to quit: close the window.</summary>
    public bool quit;

    /// <summary>Frames a second the program aims for (power saving halves it).</summary>
    public int targetFrameRate = 60;
}
