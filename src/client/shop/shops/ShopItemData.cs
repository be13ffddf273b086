using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One product of the shop on show. The item list and the cart hold the same objects.</summary>
public sealed class ShopItemData(ProductInfo product, ClientItemMst item, bool isOpen, bool have)
{
    /// <summary>Its stock is −1 when unlimited and 0 when sold out.</summary>
    public ProductInfo product { get; set; } = product;

    public ClientItemMst item { get; } = item;

    /// <summary>The shop sells now.</summary>
    public bool isOpen { get; } = isOpen;

    public bool have { get; private set; } = have;

    public bool IsSoldOut => product.Stock == 0;

    public void UpdateGetStatus(bool have) => this.have = have;
}
