namespace Brisko.Engine.Rendering;

/// <summary>A value drawn evenly between two ends for each particle; a single number is a fixed value.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Lerp(float t) => min + ((max - min) * t);
}
