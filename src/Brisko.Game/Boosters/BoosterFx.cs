using System.Collections;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;

namespace Brisko.Game.Boosters;

/// <summary>A booster's animation over the board: shown at a point, one clip played, then hidden.</summary>
public sealed class BoosterFx : Component
{
    public bool isPlaying => GetComponent<ClipPlayer>() is { isPlaying: true };

    public void Play(Vector3 position, string clip)
    {
        transform.position = position;
        gameObject.SetActive(true);
        GetComponent<ClipPlayer>()?.Play(clip);
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Waits while the clip plays (never long: a clip that does not end is cut after <paramref name="limit"/> seconds).</summary>
    public IEnumerator WaitDone(float limit = 3f)
    {
        var end = world.Clock.time + limit;
        while (isPlaying && gameObject.activeInHierarchy && world.Clock.time < end)
        {
            yield return null;
        }
    }
}
