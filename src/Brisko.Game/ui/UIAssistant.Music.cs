namespace Brisko;

public sealed partial class UIAssistant
{
    // The one place pages reach the music.
    private string CurrentMusic() => musicTrack;

    private void PlayMusic(string track)
    {
        musicTrack = track;
        var audio = AudioAssistant.main;
        if (audio is not null)
        {
            audio.PlayMusic(track);
            return;
        }

        // Without the audio assistant (bare test scenes) the track goes straight to the music source.
        var music = world.Services.Audio.Music;
        music.clip = track;
        music.Play();
    }
}
