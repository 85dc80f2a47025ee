namespace Brisko.Game.Store;

/// <summary>A sellable item of the catalogue, for its name and description.</summary>
public sealed class ItemInfo
{
    public string name = string.Empty;
    public string id = string.Empty;

    public string localization_description => "item_" + id + "_description";
}
