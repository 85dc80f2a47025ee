/*
 * Names three vertical placements; Top, declared first, is the default value.
 */
namespace Brisko.Engine;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
