namespace Brisko.Engine.Animation;

/// <summary>What a clip track animates on its object.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,

    /// <summary>Scale x and y together.</summary>
    Scale,

    /// <summary>Local rotation in degrees.</summary>
    Rotation,

    /// <summary>The alpha multiplier of the object's renderer.</summary>
    Alpha,

    /// <summary>The colour of the object's renderer (a colour track).</summary>
    Color,
}
