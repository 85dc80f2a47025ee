using Brisko.Engine.Core;

namespace Brisko.Game.Scene;

/// <summary>
/// One row of the level map: <see cref="StageList.levelsPerStage"/> levels in a stretch of the
/// path. Its buttons hang from <see cref="levelList"/>; the road leading to them and the scenery
/// beside them sit in the map's lower layers and come and go with the row as it scrolls in and out.
/// </summary>
public sealed class Stage : Component
{
    /// <summary>The row's number: its index in the list, one less for the rows above the promotion row.</summary>
    public int row;

    public Transform? levelList;
    public Transform? road;
    public Transform? scenery;

    /// <summary>Where the row runs on the map, in heights above the map's bottom.</summary>
    public float bottom;
    public float top;

    public readonly List<LevelButton> buttons = new();

    public bool shown { get; private set; } = true;

    public void SetShown(bool value)
    {
        if (shown == value)
        {
            return;
        }

        shown = value;
        gameObject.SetActive(value);
        road?.gameObject.SetActive(value);
        scenery?.gameObject.SetActive(value);
    }
}
