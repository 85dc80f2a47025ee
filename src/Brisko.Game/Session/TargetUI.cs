namespace Brisko.Game.Session;

/// <summary>Where a group of goal displays sits.</summary>
public enum TargetUI
{
    Field = 0,
    Goal = 1,
    LevelSelectedPopup = 2,
    BossTargets = 3,
}
