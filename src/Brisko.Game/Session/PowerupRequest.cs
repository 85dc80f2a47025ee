using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>
/// A resolved group asked for a special chip: the powerup of the combination row that applied,
/// the cell of the most recently moved simple chip of the group, the group's color, and the chip
/// made there (null when the chip catalogue or the templates do not have that powerup yet).
/// </summary>
public readonly record struct PowerupRequest(int2 Coord, string Powerup, int Id, Chip? Made);
