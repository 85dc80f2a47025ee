using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Profile;

namespace Brisko.Game.Achievements;

/// <summary>
/// The rows of the achievements page: each time the page opens, only kinds with steps are shown,
/// stacked in enumeration order, and the list is as tall as they are.
/// </summary>
public sealed class AchievementsList : Component
{
    public float rowHeight = 250f;

    protected override void OnEnable() => Arrange();

    public void Arrange()
    {
        var a = AchievementsAssistant.main;
        var y = 0f;
        foreach (var child in transform.Children)
        {
            var row = child.gameObject.GetComponent<Achievements>();
            var shown = row is not null && a is not null && a.achieves_base.ContainsKey(row.achType.ToString());
            child.gameObject.SetActive(shown);
            if (shown)
            {
                var r = UIRect.Of(child.gameObject);
                r.anchoredPosition = new Vector2(r.anchoredPosition.X, y);
                y += rowHeight;
            }
        }

        var self = UIRect.Of(gameObject);
        self.sizeDelta = new Vector2(self.sizeDelta.X, y);
    }
}
