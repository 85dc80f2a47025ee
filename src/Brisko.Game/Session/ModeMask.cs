/*
 * Tests the current level's target flags against a list of goals, on enabling or on Refresh, and
 * switches its own game object on or off.
 */
using Brisko.Engine;

namespace Brisko;

/// <summary>Shows its object only on levels with one of these goals.</summary>
public sealed class ModeMask : Component
{
    public List<FieldTarget> visibleMask = new();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var level = LevelProfile.main;
        // Stays false without a level or with an empty list, which hides the object.
        var visible = false;
        if (level is not null)
        {
            foreach (var t in visibleMask)
            {
                // One shared bit with any entry is enough; a zero entry matches nothing.
                visible |= (level.target & t) != 0;
            }
        }

        SetVisible(visible);
    }

    public void SetVisible(bool visible) => gameObject.SetActive(visible);
}
