namespace Brisko.Game.UI;

/// <summary>What kind of machine the game runs on. This is the desktop game: never a phone, no safe area.</summary>
public static class DevicePlatform
{
    public const string Desktop = "Desktop";

    /// <summary>The running platform's identifier, as <see cref="IsPlatformMask"/> compares it.</summary>
    public static string current => Desktop;

    public static bool isMobile => false;
}
