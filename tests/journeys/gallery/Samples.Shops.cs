/*
 * Fills the flat shop, the brand shop, the cart and a brand's story. Garden lists the products,
 * and GardenItems joins them with the item catalog into the data that shops and cart use.
 * ShowItems does the work common to both kinds of shop: it sets the shop up with a cart, fills the
 * list and then the titles and buttons. The brand shop adds its coordinate section after that.
 */
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

// The item shops' screens, with the garden's products.
partial class Samples
{
    /// <summary>
    /// Order matters here: the cart takes indexes 0 and 3, and the shops put index 0 in the cart
    /// and use its name as the item title.
    /// </summary>
    static readonly (string Id, CurrencyType Currency, int Price, int Stock)[] Garden =
    [
        ("FN0010TP01", CurrencyType.Coin, 600, -1),
        ("FN0010HA01", CurrencyType.Coin, 400, -1),
        ("FN0010OP01", CurrencyType.Qel, 250, 0),
        ("PN0010CH01", CurrencyType.Coin, 1000, 12),
        ("PN0010FL01", CurrencyType.Coin, 300, -1),
    ];

    void Show(FlatShopLayer shop) => ShowItems(shop, "こもれびガーデンのおみせ");

    void Show(BrandShopLayer shop)
    {
        ShowItems(shop, "ルミエール はるのコレクション");
        shop.UpdateCoordinateTop(new BrandShopInfo { BaseInfo = new ShopInfo { Status = ShopStatus.Open } }, _ => { }, () => { });
    }

    void Show(ShopCartModal cart)
    {
        var items = GardenItems();
        var entries = new ShopCartList();
        // Items 0 and 3 cost 600 and 1000, both in Coin, which gives the 1600 passed to SetupPrice
        // below. The total is written by hand, so it must change with the products.
        entries.Add(items[0]);
        entries.Add(items[3]);
        cart.Setup(() => { });
        // Awaited so that the rows exist before UpdateList. An index past the end gives null
        // instead of throwing.
        host.Await(cart.ListLayout.Setup<ShopCartListItem>(row => row.Initialize(i => i < entries.Count ? entries[i] : null, _ => { })));
        cart.ListLayout.UpdateList(entries.Count);
        cart.SetupPrice(entries.Count, new Dictionary<CurrencyType, long> { [CurrencyType.Coin] = 1600 });
        host.StepSeconds(1);
    }

    void Show(BrandStoryDialog story)
    {
        // Part of the picture's name, which becomes "shop-bs-lumi-marine-story.png".
        var name = "bs-lumi-marine";
        story.Setup(new BrandShopInfo
        {
            StoryType = BrandShopStoryType.TextImage,
            StroyImageUrl = Picture($"shop-{name}-story.png"),
            StroyImageText = "うみべの朝をおもいうかべて。",
        });
        host.StepSeconds(1);
    }

    /// <summary>
    /// Generic over T so that the flat and brand shops can share it though their base types differ.
    /// </summary>
    void ShowItems<T>(AbstractShopLayer<T> shop, string title) where T : class
    {
        var items = GardenItems();
        var cart = new ShopCartList();
        // With the first item in the cart, the id check given to the rows is true for that product
        // and false for the other four.
        cart.Add(items[0]);
        shop.Setup(null, null, null, cart);
        host.Await(shop.ItemListLayout.Setup<ShopCoordinateListItem>(row => row.Initialize(
            i => i < items.Count ? items[i] : null, (_, _) => { }, id => cart.Any(entry => entry.item.Id == id), null, null)));
        shop.ItemListLayout.UpdateList(items.Count);
        shop.ShopTitle.Text = title;
        shop.ItemTitle.Text = items[0].item.Name;
        shop.HideShopList();
        shop.UpdateDetailButton(true);
        shop.BtnCart.Interactable = true;
        host.StepSeconds(1);
    }

    static List<ShopItemData> GardenItems() => [.. Garden.Select(product =>
    {
        // Single throws if the catalog lacks the id or holds it twice, so a product in Garden must
        // have exactly one entry there.
        var row = Items.All.Single(item => item.Id == product.Id);
        // Category 'F' becomes Fashion and anything else Planet. Rarity is cast through its
        // number, so the catalog's values must match those of ItemRarity.
        var item = new ClientItemMst
        {
            Id = row.Id,
            Name = row.Name,
            Category = row.Category == 'F' ? ItemCategory.Fashion : ItemCategory.Planet,
            Type = ItemTypeExtention.ItemTypeFromId(row.Id),
            Rarity = (ItemRarity)(int)row.Rarity,
        };
        var info = new ProductInfo
        {
            Id = product.Id,
            Currency = product.Currency,
            Price = new Price { Current = product.Price, Original = product.Price },
            Stock = product.Stock,
            Item = new Reward { ItemId = product.Id, Qty = 1 },
        };
        // One product is marked as owned, so the list shows that state beside the others.
        return new ShopItemData(info, item, isOpen: true, have: product.Id == "FN0010HA01");
    })];
}
