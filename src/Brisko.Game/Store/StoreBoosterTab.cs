using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Game.Store;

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

    /// <summary>Height of one pack's row in the list, as the store lays them out.</summary>
    public float rowHeight = 196f;

    public void Filter()
    {
        var selected = StoreAssistant.main?.boosterSelectedId;
        var any = !string.IsNullOrEmpty(selected) && transform.Children.Any(c => c.gameObject.GetComponent<BrambleStorePurchaser>() is { } p && p.goodId == selected);
        var shown = 0;
        foreach (var child in transform.Children.ToList())
        {
            if (child.gameObject.GetComponent<BrambleStorePurchaser>() is { } pack)
            {
                var on = !any || pack.goodId == selected;
                child.gameObject.SetActive(on);

                // The packs shown stack from the top, so one asked for is the first row, not one far down.
                if (on && child.gameObject.GetComponent<UIRect>() is { } row)
                {
                    row.anchoredPosition = new System.Numerics.Vector2(row.anchoredPosition.X, shown * rowHeight);
                    shown++;
                }
            }
        }

        if (gameObject.GetComponent<UIRect>() is { } content)
        {
            content.sizeDelta = new System.Numerics.Vector2(content.sizeDelta.X, shown * rowHeight);
        }

        if (transform.parent?.gameObject.GetComponent<UIScrollList>() is { } list)
        {
            list.StopGlide();
            list.scrollOffset = 0f;
        }
    }
}
