using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Profile;

namespace Brisko.Game.UI;

/// <summary>
/// The tournament button of the map: it starts the tournament level 0, a race against the clock
/// of <c>tournament_timeleft</c> seconds. The level ships beside the design tables and joins the
/// level cache the first time it is asked for; it counts toward no map progress.
/// </summary>
public sealed class StartTourButton : Component
{
    public const string levelFile = "config/tournament_level.json";

    public bool OnClick()
    {
        if (CPanel.uiAnimation > 0 || !Ensure(world))
        {
            return false;
        }

        // Like the map's Play: with no life left the "no lives" window comes up instead.
        return Lives.Gate(() =>
        {
            FieldAssistant.main?.RemoveField();
            Level.LoadLevel(Level.tournamentLevel, true);
        });
    }

    /// <summary>Puts the tournament level into the level cache when it is not there; false (with a log line) when it cannot be read.</summary>
    public static bool Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Level.all.ContainsKey(Level.tournamentLevel))
        {
            return true;
        }

        try
        {
            if (world.Services.Content.ReadText(levelFile) is not { } text)
            {
                world.Log.Warn($"The tournament level {levelFile} is missing; the tournament stays closed.");
                return false;
            }

            var content = LevelFile.Parse(text, levelFile);
            if (content.levels.Count == 0 || content.levels[0].profile is not { } profile)
            {
                world.Log.Warn($"The tournament level {levelFile} holds no playable level; the tournament stays closed.");
                return false;
            }

            profile.level = Level.tournamentLevel;
            Level.all[Level.tournamentLevel] = profile;
            return true;
        }
        catch (Exception e) when (e is LevelFormatException or IOException)
        {
            world.Log.Warn($"The tournament level {levelFile} is refused: {e.Message}");
            return false;
        }
    }

    protected override void Awake() => GetComponent<UIButton>()?.onClick.AddListener(() => OnClick());
}
