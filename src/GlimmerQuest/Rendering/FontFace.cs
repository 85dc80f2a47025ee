using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// One face of a chain: the loaded font, the size it is drawn at relative to the line height
/// asked for, and how far down (in line heights) it sits so its baseline meets the first face's.
/// </summary>
public readonly record struct FontFace(Font font, float scale, float shift);
