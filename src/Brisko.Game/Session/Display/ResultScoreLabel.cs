using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session.Display;

/// <summary>The score of the level just played, on the results.</summary>
public sealed class ResultScoreLabel : Component
{
    /// <summary>The session it shows, handed in by the board's page as it binds its displays.</summary>
    public SessionAssistant? session;

    protected override void OnEnable()
    {
        var label = GetComponent<UILabel>();
        if (label is not null)
        {
            label.text = LocalizationAssistant.Number(session?.score ?? 0);
        }
    }
}
