using Brisko.Engine.Core;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>The hint delay's options on the settings page: a press picks one, and only the delay in force is marked.</summary>
public sealed class HintDelayChoice : Component
{
    public readonly List<(float seconds, GameObject mark)> options = new();

    public void Pick(float seconds)
    {
        PlayerSettings.main?.SetHintDelay(seconds);
        Refresh();
    }

    public void Refresh()
    {
        var now = PlayerSettings.main?.hintDelay ?? ProjectParameters.main.findhint_duration;
        foreach (var (seconds, mark) in options)
        {
            mark.SetActive(MathF.Abs(seconds - now) < 0.01f);
        }
    }

    protected override void OnEnable() => Refresh();
}
