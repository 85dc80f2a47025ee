namespace GlimmerQuest.Art;

/// <summary>A sprite's place in the atlas: the whole picture including its margin, and its content size.</summary>
public readonly record struct AtlasEntry(int page, int x, int y, int fullWidth, int fullHeight, int margin, int contentWidth, int contentHeight, int slice);
