using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Services;

/// <summary>
/// Shows the social login state where it stands on a page: <see cref="fbGroup"/> when signed in,
/// <see cref="GuestGroup"/> otherwise. No flow of the game signs in; the state is the service's.
/// </summary>
public sealed class SocialButton : Component
{
    public GameObject? fbGroup;
    public GameObject? GuestGroup;

    protected override void OnEnable()
    {
        var signedIn = SyncAssistant.isLoggedIn;
        fbGroup?.SetActive(signedIn);
        GuestGroup?.SetActive(!signedIn);
    }
}

/// <summary>The sign-in switch of phones: <see cref="isLoginGroup"/> while signed out, <see cref="isnotLoginGroup"/> while signed in. Elsewhere it hides.</summary>
public sealed class FacebookEnableButton : Component
{
    public GameObject? isLoginGroup;
    public GameObject? isnotLoginGroup;

    protected override void OnEnable()
    {
        if (!DevicePlatform.isMobile)
        {
            gameObject.SetActive(false);
            return;
        }

        var signedIn = SyncAssistant.isLoggedIn;
        isLoginGroup?.SetActive(!signedIn);
        isnotLoginGroup?.SetActive(signedIn);
    }
}

/// <summary>A button whose press shows <see cref="loginedPopup"/> when signed in, else <see cref="guestPopup"/>.</summary>
public sealed class FacebookMaskButton : Component
{
    public string loginedPopup = string.Empty;
    public string guestPopup = Pages.FbLoginRequest;

    protected override void Awake()
    {
        GetComponent<UIButton>()?.onClick.AddListener(Press);
    }

    public void Press()
    {
        var page = SyncAssistant.isLoggedIn ? loginedPopup : guestPopup;
        if (page.Length > 0 && !SessionPages.Animating)
        {
            UIAssistant.main?.StackPage(page, true);
        }
    }
}
