using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>Plays "UIButton" whenever the button on the same object is clicked.</summary>
public sealed class ButtonSound : Component
{
    public const string ClickSound = "UIButton";

    private UIButton? button;

    protected override void Start()
    {
        button = GetComponent<UIButton>();
        button?.onClick.AddListener(Play);
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(Play);

    private static void Play() => AudioAssistant.Shot(ClickSound);
}
