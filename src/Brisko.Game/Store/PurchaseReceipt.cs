namespace Brisko.Game.Store;

/// <summary>A purchase the store confirmed: kept in the journal until granted, then as a receipt in the profile's store.</summary>
public sealed class PurchaseReceipt
{
    public string transaction = string.Empty;
    public string product = string.Empty;
    public string sku = string.Empty;
    public string store = string.Empty;
    public string date = string.Empty;
    public Goods[] goods = [];
}
