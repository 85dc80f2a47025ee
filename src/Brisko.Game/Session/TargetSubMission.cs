using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>A boss goal's color icon: shown only when its color is one of the boss colors of the level.</summary>
public sealed class TargetSubMission : Component
{
    public int id = -1;

    protected override void OnEnable()
    {
        var session = SessionAssistant.main;
        var count = Math.Min(LevelProfile.main?.targetBossColorCount ?? 0, session?.colorMask.Length ?? 0);
        var visible = session is not null && id >= 0 && Array.IndexOf(session.colorMask, id, 0, count) >= 0;
        gameObject.SetActive(visible);
    }
}
