using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>The tutorials chosen for the level being started, kept in the world.</summary>
internal sealed class TutorialChoice
{
    public TutorialType inLevel = TutorialType.NONE;

    public TutorialPageOuterType outer = TutorialPageOuterType.NONE;
}
