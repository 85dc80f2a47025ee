/*
 * Offers a pack for real money, with its goods, bonus and price shown on the button. Enabling it
 * runs Refresh, which binds first because the labels read the counts Bind copies into dicGoods. A
 * press hands those goods to StoreAssistant, whose purchase routine later calls Delivered with the
 * result. Delivered only plays the flights; the store has already granted the goods by then.
 */
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.UI;
using Brisko.Game.Boosters.Display;
using Brisko.Game.Feedback;

namespace Brisko.Game.Store;

/// <summary>One real-money pack on the coin store; the product id is the name of its object.</summary>
public sealed class BrambleStorePurchaserIAP : Component
{
    public UILabel? price;
    public UIButton? purchaseButton;
    public Transform? parentGoods;
    public Transform? coinTarget;
    public bool showPrePage = true;
    public Goods[] goods = [];
    /// <summary>
    /// Only shown on the label; coins are granted from goods, so this amount adds nothing by
    /// itself.
    /// </summary>
    public int bonusCoins;
    public UILabel? txtbonusCoins;
    public Dictionary<string, int> dicGoods = new(StringComparer.Ordinal);

    private bool bound;

    public string productId => gameObject.name;

    /// <summary>Copies the goods and binds the button; done once.</summary>
    public void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        Goods.CopyInto(goods, dicGoods);

        purchaseButton?.onClick.AddListener(() => StoreAssistant.main?.OnPurchaseIAP(productId, dicGoods, showPrePage, Delivered));
    }

    /// <summary>What the pack brought flies from its button: the coins to the wallet, each booster to its own button.</summary>
    private void Delivered(bool bought)
    {
        if (!bought)
        {
            return;
        }

        var from = purchaseButton?.transform ?? transform;
        var coins = dicGoods.GetValueOrDefault(ItemCounter.coinsId);
        if (coins > 0)
        {
            // One bubble per 100 coins, at least 3 and at most maxCreation: 250 coins give 2 by
            // division, raised to 3.
            CoinBubble.Bubbling(from, Math.Clamp(coins / 100, 3, CoinBubble.maxCreation), coinTarget);
        }

        BoosterFlights.Send(from, goods);
    }

    public void Refresh()
    {
        Bind();
        var store = StoreAssistant.main;
        var on = store?.realMoneyOn ?? false;
        if (price is not null)
        {
            if (on)
            {
                // The store cannot be null here, since on is true only when a store exists.
                DinaLabel.ShowValue(price, "{0}", store!.GetLocalizationPrice(productId));
            }
            else
            {
                DinaLabel.Show(price, "not_available");
            }
        }

        if (purchaseButton is not null)
        {
            purchaseButton.interactable = on;
        }

        if (parentGoods is not null)
        {
            foreach (var child in parentGoods.Children.ToList())
            {
                var g = child.gameObject;
                // A child is matched by its object name, which must equal a goods id; children the
                // pack does not hold are hidden.
                var shown = dicGoods.TryGetValue(g.name, out var count);
                g.SetActive(shown);
                if (shown && g.FindChild("txt")?.GetComponent<UILabel>() is { } txt)
                {
                    DinaLabel.ShowValue(txt, g.name == ItemCounter.coinsId ? "{0}" : "×{0}", count);
                }
            }
        }

        if (txtbonusCoins is not null)
        {
            txtbonusCoins.gameObject.SetActive(bonusCoins != 0);
            DinaLabel.ShowValue(txtbonusCoins, "({0} {1})", LocalizationAssistant.Get("bonus"), bonusCoins);
        }
    }

    protected override void OnEnable() => Refresh();
}
