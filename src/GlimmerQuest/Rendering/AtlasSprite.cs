using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>A sprite ready to draw: its texture, its source rectangle (margin included) and its content size.</summary>
public readonly record struct AtlasSprite(Texture2D texture, Rectangle source, int margin, int contentWidth, int contentHeight, int slice);
