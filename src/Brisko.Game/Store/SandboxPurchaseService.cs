using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace Brisko.Game.Store;

/// <summary>
/// The desktop's purchase service: a real-money product opens a window saying plainly that this is
/// a test purchase and nothing is charged; the player confirms or cancels, and the answer comes
/// back to the store like a real store's callback. It never charges and never invents a success.
/// </summary>
public sealed class SandboxPurchaseService
{
    public const string storeName = "Sandbox";

    private readonly StoreAssistant owner;

    public SandboxPurchaseService(StoreAssistant owner) => this.owner = owner;

    /// <summary>The product waiting for the player's answer; null when the window is closed.</summary>
    public IAP? pending { get; private set; }

    public bool IsAvailable(IAP product) => owner.realMoneyOn && owner.GetIAPByID(product.id) is not null;

    public void InitiatePurchase(IAP product)
    {
        pending = product;
        UIAssistant.main?.SetPanelVisible(Pages.SandboxPurchase, true);
    }

    /// <summary>The player's yes: a new transaction, handed to the store as completed.</summary>
    public void Confirm()
    {
        if (pending is not { } product)
        {
            return;
        }

        Close();
        owner.ProcessPurchase(product, "sandbox-" + Guid.NewGuid().ToString("N"));
    }

    public void Cancel()
    {
        if (pending is not { } product)
        {
            return;
        }

        Close();
        owner.OnPurchaseFailed(product, "UserCancelled");
    }

    private void Close()
    {
        pending = null;
        UIAssistant.main?.SetPanelVisible(Pages.SandboxPurchase, false);
    }
}
