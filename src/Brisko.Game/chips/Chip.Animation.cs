using System.Collections;
using Brisko.Engine;

namespace Brisko;

public partial class Chip
{
    /// <summary>Sorting layer of chips; the hint lifts a chip within it.</summary>
    public const string chipsLayer = "Chip";

    /// <summary>
    /// Plays a clip of the chip's visual. A name the visual lacks plays nothing; its playing
    /// mark stays false, so waiting for it ends at once.
    /// </summary>
    public void Play(string clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        playCount++;
        current_clip = clip;
        clips_isplaying[clip] = false;
        if (anim is { IsDestroyed: false } player && player.HasClip(clip))
        {
            player.Play(clip, loop);
            StartRoutine(OnPlay(player, clip));
        }
    }

    /// <summary>Back to "basic" once; the clip it stops no longer counts as playing.</summary>
    public void Stop()
    {
        if (!string.IsNullOrEmpty(current_clip))
        {
            clips_isplaying[current_clip] = false;
        }

        current_clip = ani_basic;
        if (anim is { IsDestroyed: false } player && player.HasClip(ani_basic))
        {
            player.Play(ani_basic, false);
        }
    }

    public bool IsPlaying(string clip) => clips_isplaying.TryGetValue(clip, out var p) && p;

    public bool IsPlaying() => !string.IsNullOrEmpty(current_clip) && IsPlaying(current_clip);

    /// <summary>Sets the skin of every sprite of the chip.</summary>
    public void SetSkin(string name)
    {
        foreach (var r in gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.skin = name;
        }
    }

    public void SetSortingLayer(string layer, int order)
    {
        foreach (var r in gameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            r.sortingLayer = layer;
            r.sortingOrder = order;
        }
    }

    /// <summary>Pulses the chip as a hint until the next board event.</summary>
    public void Flashing(int eventCount) => StartRoutine(FlashingUntil(eventCount));

    private IEnumerator FlashingUntil(int eventCount)
    {
        Play(ani_hint, true);
        SetSortingLayer(chipsLayer, 20);
        while (SessionAssistant.main is { } s && s.eventCount == eventCount)
        {
            yield return null;
        }

        if (this)
        {
            Stop();
        }
    }

    private IEnumerator OnPlay(ClipPlayer player, string clip)
    {
        clips_isplaying[clip] = true;

        // Ends when the clip completes, another clip takes over or a newer Play supersedes this one,
        // so a chip keeps at most one of these running however often its clips restart.
        var play = playCount;
        while (player && player.IsPlaying(clip) && play == playCount)
        {
            yield return null;
        }

        // A newer play of the same clip owns the mark now; otherwise the clip has stopped.
        if (play == playCount || current_clip != clip)
        {
            clips_isplaying[clip] = false;
        }
    }
}
