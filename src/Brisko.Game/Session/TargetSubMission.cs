using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>A boss goal's color icon: shown only when its color is one of the boss colors of the level.</summary>
public sealed class TargetSubMission : Component
{
    public int id = -1;

    /// <summary>Distance between the shown icons, which stack in the order of the boss colors; 0 leaves the icon where it was put.</summary>
    public float step;

    protected override void OnEnable()
    {
        var session = SessionAssistant.main;
        var count = Math.Min(LevelProfile.main?.targetBossColorCount ?? 0, session?.colorMask.Length ?? 0);
        var place = session is null || id < 0 ? -1 : Array.IndexOf(session.colorMask, id, 0, count);
        gameObject.SetActive(place >= 0);
        if (place >= 0 && step != 0f && gameObject.GetComponent<UIRect>() is { } rect)
        {
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, place * step);
        }
    }
}
