using Brisko.Engine.Core;

namespace Brisko.Game.UI;

/// <summary>Shows its object only on the platforms it names: phones, everything else, or both.</summary>
public sealed class IsPlatform : Component
{
    public enum Platform
    {
        Mobile = 0,
        Web = 1,
        MobileNWeb = 2,
    }

    public Platform platform = Platform.MobileNWeb;

    public bool Shows => platform switch
    {
        Platform.Mobile => DevicePlatform.isMobile,
        Platform.Web => !DevicePlatform.isMobile,
        _ => true,
    };

    protected override void OnEnable()
    {
        if (!Shows)
        {
            gameObject.SetActive(false);
        }
    }
}
