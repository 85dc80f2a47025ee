/*
 * Chooses whether HitBox.Contains tests a point against size or radius.
 */
namespace Brisko.Engine;

public enum HitShape
{
    Box,
    Circle,
}
