using Brisko.Engine.Animation;
using Brisko.Engine.Core;

namespace Brisko.Game.Scene;

/// <summary>Plays one clip of the object's clip player when the object first runs.</summary>
public sealed class ClipAutoPlay : Component
{
    public string clip = string.Empty;

    protected override void Start() => GetComponent<ClipPlayer>()?.Play(clip);
}
