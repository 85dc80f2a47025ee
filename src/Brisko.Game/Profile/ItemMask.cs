using Brisko.Engine.Core;

namespace Brisko.Game.Profile;

/// <summary>Shows its children only while the count of an item compares to a value as asked (e.g. "no lives left").</summary>
public sealed class ItemMask : Component
{
    public string itemID = string.Empty;
    public ItemCompare mustBe = ItemCompare.Equal;
    public int value;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var count = ProfileAssistant.profile?.inventory.GetValueOrDefault(itemID) ?? 0;
        var show = mustBe switch
        {
            ItemCompare.Less => count < value,
            ItemCompare.Greater => count > value,
            ItemCompare.Equal => count == value,
            ItemCompare.EqualLess => count <= value,
            ItemCompare.EqualGreater => count >= value,
            _ => count != value,
        };
        foreach (var child in transform.Children)
        {
            child.gameObject.SetActive(show);
        }
    }
}
