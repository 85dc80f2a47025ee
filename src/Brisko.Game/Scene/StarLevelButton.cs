using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Session;

namespace Brisko.Game.Scene;

/// <summary>
/// A button that starts the level in <see cref="LevelProfile.main"/> once no page is moving: the
/// retry of a level's results card. With a session about, the session restarts it (its field
/// goes, and the retry is counted); a life is staked either way.
/// </summary>
public sealed class StarLevelButton : Component
{
    /// <summary>Starts the chosen level; false while a page moves, with no level chosen, or with no life to stake.</summary>
    public bool OnClick()
    {
        var level = LevelProfile.main;
        if (level is null || SessionPages.Animating)
        {
            return false;
        }

        if (SessionAssistant.main is { } session)
        {
            session.RestartLevel();
            return true;
        }

        return Lives.Gate(() =>
        {
            FieldAssistant.main?.RemoveField();
            LevelSession.Start(world, level);
        });
    }
}
