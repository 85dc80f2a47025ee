/*
 * Ranks difficulty in three steps, numbered upwards from 0 for easy.
 */
namespace Brisko.Game.Board;

public enum Difficults
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
