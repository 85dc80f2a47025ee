namespace Brisko;

public sealed partial class UIAssistant
{
    // The one place pages reach the music. Until the sound helper is in the build this goes to
    // the audio output; then: AudioAssistant.main?.PlayMusic(track) and its currentTrack.
    private string CurrentMusic() => musicTrack;

    private void PlayMusic(string track)
    {
        musicTrack = track;
        world.Services.Audio.PlayMusic(track, 0.6f);
    }
}
