/*
 * Selects which HitBox extent Contains tests: size for Box, radius for Circle.
 */
namespace Brisko.Engine.Physics;

public enum HitShape
{
    Box,
    Circle,
}
