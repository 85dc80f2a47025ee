using Brisko.Engine.Core;

namespace Brisko.Game.UI;

/// <summary>Shows its object when the running platform is (or is not) the one it names.</summary>
public sealed class IsPlatformMask : Component
{
    public enum MustBe
    {
        Equal = 0,
        NotEqual = 1,
    }

    public string platform = DevicePlatform.Desktop;

    public MustBe mustBe = MustBe.Equal;

    public bool Shows => (DevicePlatform.current == platform) == (mustBe == MustBe.Equal);

    protected override void OnEnable()
    {
        if (!Shows)
        {
            gameObject.SetActive(false);
        }
    }
}
