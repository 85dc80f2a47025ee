namespace Brisko.Game.Feedback;

/// <summary>
/// The pages as rule code may use them: which page shows, show a page, show or hide a panel. The interface's
/// assistant is the world's door; rule code goes through <see cref="PageDoor"/> and never names a page class.
/// </summary>
public interface IPageDoor
{
    string CurrentPage { get; }

    void ShowPage(string page_name);

    void SetPanelVisible(string panel_name, bool visible);

    bool GetPanelVisible(string panel_name);
}
