using Brisko.Engine;

namespace Brisko;

/// <summary>Plays one clip of the object's clip player when the object first runs.</summary>
public sealed class ClipAutoPlay : Component
{
    public string clip = string.Empty;

    protected override void Start() => GetComponent<ClipPlayer>()?.Play(clip);
}
