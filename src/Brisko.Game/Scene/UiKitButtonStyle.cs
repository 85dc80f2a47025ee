namespace Brisko.Game.Scene;

/// <summary>The three button colours: go on, something else, close.</summary>
public enum UiKitButtonStyle
{
    /// <summary>Green: the main action of a screen.</summary>
    Primary,

    /// <summary>Blue: other actions.</summary>
    Secondary,

    /// <summary>Red: close, cancel, quit.</summary>
    Close,

    /// <summary>Gold: spending coins.</summary>
    Gold,
}
