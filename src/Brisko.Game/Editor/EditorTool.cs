namespace Brisko.Game.Editor;

/// <summary>What a press on a board cell does in the level editor.</summary>
public enum EditorTool
{
    /// <summary>A hole becomes a cell, a cell a hole.</summary>
    Cell,
    WallBelow,
    WallLeft,
    /// <summary>Turns the way chips fall out of the cell: down, left, up, right.</summary>
    Gravity,
    Generator,
    /// <summary>The first press picks the entrance, the second the exit (the same cell again clears it).</summary>
    Teleport,
    /// <summary>Marks the cell as an exit for sugar drops.</summary>
    Exit,
    /// <summary>Steps through no blocker and each blocker kind and level.</summary>
    Blocker,
    /// <summary>Steps through no layer, biscuit of one to three layers and glass.</summary>
    Layer,
    Jam,
    /// <summary>Steps through an ordinary cell and each chip placed at the start.</summary>
    Special,
    /// <summary>Steps the colour of the placed chip: random, then each level colour.</summary>
    Colour,
}
