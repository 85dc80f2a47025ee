using Brisko.Engine.Core;
using Brisko.Game.Profile;

namespace Brisko.Game.UI;

/// <summary>
/// Shows its object once the player has reached <see cref="level"/>. It looks again each time a
/// page is shown, so an object it hid comes back when the player gets there.
/// </summary>
public sealed class UIDisableLevel : Component
{
    public int level = 1;

    public bool Shows => (ProfileAssistant.profile?.current_level ?? 1) >= level;

    public void Refresh() => gameObject.SetActive(Shows);

    protected override void Awake() => UIAssistant.onShowPage += OnPage;

    protected override void OnEnable()
    {
        if (!Shows)
        {
            gameObject.SetActive(false);
        }
    }

    protected override void OnDestroy() => UIAssistant.onShowPage = (UIAssistant.onShowPage - OnPage)!;

    private void OnPage(string page)
    {
        if (gameObject.activeSelf != Shows)
        {
            Refresh();
        }
    }
}
