namespace Brisko.Engine.UI;

/// <summary>What an interactive element looks like this frame.</summary>
public enum UISelectState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
