using Brisko.Engine;

namespace Brisko;

/// <summary>
/// Shows only the packs of the booster the player asked for; with none asked, every pack. The
/// choice lasts while the page is open, so the store opened another way next time shows all.
/// </summary>
public sealed class StoreBoosterTab : Component
{
    protected override void OnEnable() => Filter();

    protected override void OnDisable()
    {
        if (StoreAssistant.main is { } store)
        {
            store.boosterSelectedId = string.Empty;
        }
    }

    public void Filter()
    {
        var selected = StoreAssistant.main?.boosterSelectedId;
        var any = !string.IsNullOrEmpty(selected) && transform.Children.Any(c => c.gameObject.GetComponent<BrambleStorePurchaser>() is { } p && p.goodId == selected);
        foreach (var child in transform.Children.ToList())
        {
            if (child.gameObject.GetComponent<BrambleStorePurchaser>() is { } pack)
            {
                child.gameObject.SetActive(!any || pack.goodId == selected);
            }
        }
    }
}
