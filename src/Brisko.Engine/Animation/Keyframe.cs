namespace Brisko.Engine.Animation;

/// <summary>A value at a time; <paramref name="interpolation"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear);
