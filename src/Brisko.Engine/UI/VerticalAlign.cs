/*
 * Vertical placement choices for UI code; Top is zero, the default.
 */
namespace Brisko.Engine.UI;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
