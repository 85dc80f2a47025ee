using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.UI;

/// <summary>A settings button: during a level it opens <see cref="inGameButton"/>, elsewhere <see cref="inLevelListButton"/>, over the page it was pressed on.</summary>
public sealed class SettingsButton : Component
{
    public string inGameButton = Pages.Settings;

    public string inLevelListButton = Pages.Settings;

    public void OnClick()
    {
        var playing = SessionAssistant.main is { isPlaying: true };
        UIAssistant.main?.StackPage(playing ? inGameButton : inLevelListButton, true);
    }

    protected override void Awake() => GetComponent<UIButton>()?.onClick.AddListener(OnClick);
}
