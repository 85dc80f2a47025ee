using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.Session.Display;

/// <summary>
/// Shows what it holds only on levels with one of these goals (the duel's panel on a duel level).
/// It shows and hides its children rather than itself, so it is there to look again when the
/// board page, open from one level to the next, moves on to a level of another kind.
/// </summary>
public sealed class ModeMask : Component
{
    public List<FieldTarget> visibleMask = new();

    private LevelProfile? shownFor;

    protected override void OnEnable()
    {
        shownFor = null;
        Refresh();
    }

    protected override void Update()
    {
        if (LevelProfile.main != shownFor)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        var level = LevelProfile.main;
        shownFor = level;
        var visible = false;
        if (level is not null)
        {
            foreach (var t in visibleMask)
            {
                visible |= (level.target & t) != 0;
            }
        }

        SetVisible(visible);
    }

    public void SetVisible(bool visible)
    {
        var kids = transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            kids[i].gameObject.SetActive(visible);
        }
    }
}
