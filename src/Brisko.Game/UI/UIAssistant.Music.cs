using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

public sealed partial class UIAssistant
{
    // Pages reach the music only through the sound helper; without one there is nothing to play.
    private static string CurrentMusic() => AudioAssistant.main?.currentTrack ?? string.Empty;

    private static void PlayMusic(string track) => AudioAssistant.main?.PlayMusic(track);
}
