using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.Session.Display;

/// <summary>Re-shows a group of goal displays so each refreshes itself for the current level.</summary>
public sealed class TargetsEnableChilds : Component
{
    /// <summary>The session it shows, handed in by the board's page as it binds its displays.</summary>
    public SessionAssistant? session;

    public TargetUI target;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var kids = transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            kids[i].gameObject.SetActive(false);
        }

        if (target == TargetUI.Field)
        {
            TargetMission.targetTrans.Clear();
        }
        else if (target == TargetUI.LevelSelectedPopup)
        {
            var level = LevelProfile.main;
            if (session is not null && level is not null)
            {
                session.RegenColorMask(level.level);
                for (var i = 0; i < level.countOfEachTargetCount.Length && i < session.colorMask.Length; i++)
                {
                    session.countOfEachTargetCount[session.colorMask[i]] = level.countOfEachTargetCount[i];
                }
            }
        }

        for (var i = 0; i < kids.Count; i++)
        {
            kids[i].gameObject.SetActive(true);
        }
    }
}
