using Brisko.Engine.UI;

namespace Brisko.Game.UI;

public sealed partial class UIAssistant
{
    /// <summary>A named selection of panels shown together, with its music and time scale.</summary>
    public sealed class Page
    {
        public Page()
        {
        }

        public Page(string name)
        {
            this.name = name;
        }

        public string name = string.Empty;

        /// <summary>Shown with the page.</summary>
        public List<CPanel> panels = new();

        /// <summary>Left exactly as they are by the page change.</summary>
        public List<CPanel> ignoring_panels = new();

        /// <summary>Music track; "-" keeps the current music playing.</summary>
        public string soundtrack = "-";

        public bool setTimeScale = true;

        public float timeScale = 1f;

        /// <summary>The button the back key presses on this page (its close or back button); none on flow pages.</summary>
        public UIButton? backButton;

        /// <summary>
        /// Whether showing the page writes the player's data, as every page change does; the pages
        /// a booster's use passes through leave it to the board's return, so a use saves once.
        /// </summary>
        public bool savesOnShow = true;

        public override string ToString() => name;
    }
}
