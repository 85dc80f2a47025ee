using Brisko.Game.Scene;

namespace Brisko.Game.UI;

public sealed partial class UIAssistant
{
    /// <summary>
    /// The back key (Escape on the desktop): closes the top window, else goes back through the
    /// history, else asks to quit on the map and the title page, else presses the page's own
    /// back button (the map button of the results); on the board it opens the settings. Flow pages
    /// (loading, goals) ignore it.
    /// </summary>
    public void OnBackKey()
    {
        var windows = WindowManager.Instance;
        if (windows is not null && windows.GetOpenWindow() is not null)
        {
            windows.CloseWindow();
            return;
        }

        if (CPanel.uiAnimation > 0)
        {
            return;
        }

        if (IsExistStackPage())
        {
            ShowPreviousPage();
            return;
        }

        if (CurrentPage is Pages.LevelList or Pages.TitleUI)
        {
            AskToQuit();
            return;
        }

        var back = GetPage(CurrentPage)?.backButton;
        if (back && back!.gameObject.activeInHierarchy)
        {
            back.Click();
            return;
        }

        if (CurrentPage == Pages.Field)
        {
            StackPage(Pages.Settings, true);
        }
    }

    /// <summary>Opens the "Quit the game?" window.</summary>
    public void AskToQuit()
    {
        if (quitWindow && WindowManager.Instance is { } windows)
        {
            windows.OpenWindow(quitWindow!);
        }
    }
}
