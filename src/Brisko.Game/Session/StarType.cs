namespace Brisko.Game.Session;

/// <summary>The three stars of a level.</summary>
public enum StarType
{
    First = 0,
    Second = 1,
    Third = 2,
}
