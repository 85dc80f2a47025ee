/*
 * Fills the test-purchase labels from the product pending in the purchase service. The service
 * sets pending before it shows the panel, so OnEnable can read it; with nothing pending, the
 * labels keep their earlier text.
 */
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.UI;

namespace Brisko.Game.Store;

/// <summary>Names the product and its price on the test-purchase window each time it opens.</summary>
public sealed class SandboxPurchaseWindow : Component
{
    public UILabel? productName;
    public UILabel? productPrice;

    protected override void OnEnable()
    {
        var store = StoreAssistant.main;
        if (store?.store_controller?.pending is not { } product)
        {
            return;
        }

        if (productName is not null)
        {
            DinaLabel.Show(productName, "item_" + product.id + "_name");
        }

        if (productPrice is not null)
        {
            DinaLabel.ShowValue(productPrice, "{0}", store.GetLocalizationPrice(product.id));
        }
    }
}
