/*
 * Sells a pack for coins from a button. Enabling the component binds the button once, clears the
 * purchase latch and writes the price. A press asks StoreAssistant to take the coins and add the
 * goods; only on success does the page close and the boosters fly out.
 */
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.UI;
using Brisko.Game.Boosters.Display;

namespace Brisko.Game.Store;

/// <summary>One coin-priced pack on the booster store.</summary>
public sealed class BrambleStorePurchaser : Component
{
    public UILabel? price;
    public UIButton? bntPurchase;
    public int seedsCount;
    public string goodId = string.Empty;
    public Goods[] goods = [];
    public Dictionary<string, int> dicGoods = new(StringComparer.Ordinal);

    private bool bound;

    // Set by a purchase, cleared when the page is shown again: a double press buys once.
    private bool bought;

    public void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        Goods.CopyInto(goods, dicGoods);

        bntPurchase?.onClick.AddListener(OnPress);
    }

    protected override void OnEnable()
    {
        Bind();
        bought = false;
        if (price is not null)
        {
            DinaLabel.ShowValue(price, "{0}", seedsCount);
        }
    }

    private void OnPress()
    {
        var store = StoreAssistant.main;
        // CanPurchase comes last because it opens the coin store when coins are short, which a
        // repeated press or a running page animation must not trigger.
        if (store is null || bought || CPanel.uiAnimation > 0 || !store.CanPurchase(seedsCount))
        {
            return;
        }

        if (store.Purchase(seedsCount, goodId, dicGoods))
        {
            bought = true;
            UIAssistant.main?.ShowPreviousPage();
            BoosterFlights.Send(bntPurchase?.transform ?? transform, goods);
        }
    }
}
