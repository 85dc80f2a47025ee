using Brisko.Engine.Animation;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// Carries out the events placed in a chip visual's clips: "PlayAnimation" (cross-fades to the
/// clip named by the parameter), "DestroySelf" (removes the object) and "SoundShot" (plays a sound).
/// </summary>
public sealed class ChipAnimationEvent : ClipEventListener
{
    public void PlayAnimation(string name) => player?.CrossFade(name, 0.2f);

    public void DestroyOwnObject() => world.Destroy(gameObject);

    public void SoundShot(string name) => AudioAssistant.Shot(name);

    protected override void OnClipEvent(ClipEvent e)
    {
        switch (e.name)
        {
            case "PlayAnimation":
                PlayAnimation(e.parameter);
                break;
            case "DestroySelf":
                DestroyOwnObject();
                break;
            case "SoundShot":
                SoundShot(e.parameter);
                break;
        }
    }
}
