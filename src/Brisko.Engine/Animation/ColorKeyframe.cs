using Brisko.Engine.Rendering;

namespace Brisko.Engine.Animation;

/// <summary>A colour at a time; <paramref name="interpolation"/> shapes the way to the next key.</summary>
public readonly record struct ColorKeyframe(float time, Color value, KeyInterpolation interpolation = KeyInterpolation.Linear);
