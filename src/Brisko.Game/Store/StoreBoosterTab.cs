using Brisko.Engine;

namespace Brisko;

/// <summary>Shows only the packs of the booster the player asked for; with none asked, leaves the list alone.</summary>
public sealed class StoreBoosterTab : Component
{
    protected override void OnEnable() => Filter();

    public void Filter()
    {
        var selected = StoreAssistant.main?.boosterSelectedId;
        if (string.IsNullOrEmpty(selected))
        {
            return;
        }

        foreach (var child in transform.Children.ToList())
        {
            if (child.gameObject.GetComponent<BrambleStorePurchaser>() is { } pack)
            {
                child.gameObject.SetActive(pack.goodId == selected);
            }
        }
    }
}
