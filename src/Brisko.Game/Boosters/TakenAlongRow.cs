using Brisko.Engine.Core;
using Brisko.Game.Boosters.Display;

namespace Brisko.Game.Boosters;

/// <summary>Shows the row of boosters the level took along only when it took some, each slot naming one.</summary>
public sealed class TakenAlongRow : Component
{
    public GameObject? row;

    public List<SelectedBoosterIcon> icons = new();

    protected override void OnEnable()
    {
        var any = World.Required.Global<StartBoosterBag>().taken.Count > 0;
        row?.SetActive(any);
        foreach (var icon in icons)
        {
            // A slot hidden last time does not refresh itself when the row shows again.
            icon.Refresh();
        }
    }
}
