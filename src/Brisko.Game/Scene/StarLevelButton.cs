using Brisko.Engine;

namespace Brisko;

/// <summary>A button that starts the level in <see cref="LevelProfile.main"/> once no page is moving (the play button of a level's card).</summary>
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

        return Lives.Gate(() =>
        {
            FieldAssistant.main?.RemoveField();
            LevelSession.Start(world, level);
        });
    }
}
