namespace Brisko;

public sealed partial class UIAssistant
{
    // The one place pages reach the music.
    private string CurrentMusic() => AudioAssistant.main?.currentTrack ?? musicTrack;

    private void PlayMusic(string track)
    {
        musicTrack = track;
        AudioAssistant.main?.PlayMusic(track);
    }
}
