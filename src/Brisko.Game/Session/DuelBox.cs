using Brisko.Engine;

namespace Brisko;

/// <summary>Shows the duel panel in the goal box on duel levels only.</summary>
public sealed class DuelBox : Component
{
    public GameObject? panel;

    private LevelProfile? shownFor;

    protected override void OnEnable()
    {
        shownFor = null;
        Refresh();
    }

    // The board page stays open from one level to the next: look again when the level changes.
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var level = LevelProfile.main;
        if (panel is null || (level == shownFor && shownFor is not null))
        {
            return;
        }

        shownFor = level;
        panel.SetActive(level is not null && (level.target & FieldTarget.Duel) != 0);
    }
}
