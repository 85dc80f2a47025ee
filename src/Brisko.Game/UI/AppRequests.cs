namespace Brisko;

/// <summary>What the game asks of the desktop program; the program reads it after each frame.</summary>
public sealed class AppRequests
{
    /// <summary>The player chose to quit: close the window.</summary>
    public bool quit;

    /// <summary>Frames a second the program aims for (power saving halves it).</summary>
    public int targetFrameRate = 60;

    /// <summary>The player wants the game fullscreen (borderless over the monitor).</summary>
    public bool fullscreen;

    /// <summary>Draw each chip colour's symbol bolder.</summary>
    public bool colorBlindMarks;

    /// <summary>A screenshot for the player was asked for (F12); the program takes it and clears this.</summary>
    public bool screenshot;
}
