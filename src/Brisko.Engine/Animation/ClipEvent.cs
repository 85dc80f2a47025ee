namespace Brisko.Engine.Animation;

/// <summary>A named moment of a clip ("sound" with "ChipCrush", say); the game decides what it does.</summary>
public readonly record struct ClipEvent(float time, string name, string parameter);
