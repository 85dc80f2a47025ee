using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;

namespace Brisko.Game.Session.Display;

/// <summary>A star notch on the score bar, placed at its star's share of the third-star score (kept clear of its neighbours).</summary>
public sealed class ScoreBarNotch : Component
{
    public StarType star;

    protected override void OnEnable() => Place();

    /// <summary>Moves the notch along its parent; called when shown and when the level changes.</summary>
    public void Place()
    {
        var level = LevelProfile.main;
        var parent = transform.parent?.gameObject.GetComponent<UIRect>();
        if (level is null || parent is null)
        {
            return;
        }

        var rect = UIRect.Of(gameObject);
        var fraction = SessionDisplay.StarPosition(level, star);
        rect.anchorMin = new Vector2(0f, rect.anchorMin.Y);
        rect.anchorMax = new Vector2(0f, rect.anchorMax.Y);
        rect.anchoredPosition = new Vector2(fraction * parent.GetSize().X, rect.anchoredPosition.Y);
    }
}
