namespace Brisko.Game.Board;

/// <summary>The eight neighbour directions; any value outside 1..8 behaves like <see cref="Null"/>.</summary>
public enum Side
{
    Null = 0,
    Top = 1,
    Bottom = 2,
    Right = 3,
    Left = 4,
    TopRight = 5,
    TopLeft = 6,
    BottomRight = 7,
    BottomLeft = 8,
}
