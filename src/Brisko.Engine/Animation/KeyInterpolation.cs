namespace Brisko.Engine.Animation;

/// <summary>How a track moves from one key to the next.</summary>
public enum KeyInterpolation
{
    Linear,

    /// <summary>A curve through the keys, flat at the first and last key.</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key.</summary>
    Constant,
}
