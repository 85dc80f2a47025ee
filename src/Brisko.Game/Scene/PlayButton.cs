using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// The map's play button for the player's level. Past the last level on the map it shows its
/// second picture, "coming soon" in grey, and cannot be pressed.
/// </summary>
public sealed class PlayButton : Component
{
    /// <summary>Phrase keys of the two pictures: the level to play, and the levels still to come.</summary>
    public static readonly string[] buttons = ["play", "map_coming_soon_short"];

    public int level;
    public UIButton? bnt;
    public UIImage? bntImg;
    public UILabel? label;

    private UiKitPress? press;
    private Color faceColor;
    private Color edgeColor;

    /// <summary>True while the second picture shows.</summary>
    public bool pastTheEnd { get; private set; }

    public static PlayButton Attach(UIButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var p = button.gameObject.GetComponent<PlayButton>() ?? button.gameObject.AddComponent<PlayButton>();
        p.bnt = button;
        p.press = button.gameObject.GetComponent<UiKitPress>();
        p.bntImg = p.press?.face;
        p.label = button.gameObject.FindChild("Label")?.GetComponent<UILabel>();
        p.faceColor = p.press?.faceColor ?? UiKit.Green;
        p.edgeColor = p.press?.edgeColor ?? UiKit.GreenEdge;
        return p;
    }

    /// <summary>Shows the button for the player at <paramref name="currentLevel"/> with <paramref name="totalLevels"/> on the map.</summary>
    public void Show(int currentLevel, int totalLevels, bool anyLevel)
    {
        level = currentLevel;
        pastTheEnd = currentLevel > totalLevels;
        if (bnt is not null)
        {
            bnt.interactable = anyLevel && !pastTheEnd;
        }

        if (label is not null)
        {
            DinaLabel.Show(label, buttons[pastTheEnd ? 1 : 0]);
        }

        if (press is not null)
        {
            press.faceColor = pastTheEnd ? LevelButton.Closed : faceColor;
            press.edgeColor = pastTheEnd ? LevelButton.ClosedEdge : edgeColor;
        }
    }
}
