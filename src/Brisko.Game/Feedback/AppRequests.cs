namespace Brisko.Game.Feedback;

/// <summary>What the game asks of the desktop program; the program reads it after each frame.</summary>
public sealed class AppRequests
{
    /// <summary>The player chose to quit: close the window.</summary>
    public bool quit;

    /// <summary>Frames a second the program aims for (power saving halves it).</summary>
    public int targetFrameRate = 60;

    /// <summary>Every address the player asked to open in the system browser, in order; the program opens those past <see cref="linksOpened"/>.</summary>
    public readonly List<Uri> links = new();

    /// <summary>How many of <see cref="links"/> the program has handed to the browser.</summary>
    public int linksOpened;

    /// <summary>A share: the PNG to write of the next frame drawn; the program clears it once written.</summary>
    public string? shareScreenshot;

    /// <summary>A text for the system clipboard; the program clears it once copied.</summary>
    public string? clipboard;

    /// <summary>The player wants the game fullscreen (borderless over the monitor).</summary>
    public bool fullscreen;

    /// <summary>Draw each chip colour's symbol bolder.</summary>
    public bool colorBlindMarks;

    /// <summary>A screenshot for the player was asked for (F12); the program takes it and clears this.</summary>
    public bool screenshot;
}
