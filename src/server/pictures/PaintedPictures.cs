/*
 * Names the pictures that are drawn in code and turns such a name back into PNG bytes. Other code
 * builds addresses from the constants and the name methods; Paint later receives the name and
 * takes the first arm that matches, fixed names first, then lookups in tables, then prefixes. Only
 * feed snapshots and player portraits need the services, to read players and their outfits. Null
 * means that the name is not known here, and PictureEndpoints then looks for an upload of that
 * name.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>The pictures that the server paints when they are asked for, by file name.</summary>
static class PaintedPictures
{
    /// <summary>
    /// The names here are constants because Paint uses them as switch patterns. Two with the same
    /// value would not compile, as the second arm could never be reached.
    /// </summary>
    public const string RecipeBanner = "banner-recipes.png";

    /// <summary>The recipe book's banner where banners are wide, as over the party lobby.</summary>
    public const string RecipeWideBanner = "banner-recipes-wide.png";
    public const string OperatorsPortrait = "operators-portrait.png";
    public const string RestBanner = "banner-rest.png";
    public const string PartyBanner = "banner-party.png";
    public const string WelcomeBanner = "banner-welcome.png";
    /// <summary>
    /// This and the next two share their value with CurrencyOffers, so an offer and the arm that
    /// paints its banner cannot drift apart.
    /// </summary>
    public const string PackBanner = CurrencyOffers.PackBanner;
    public const string StepBanner = CurrencyOffers.StepBanner;
    public const string GachaBanner = CurrencyOffers.PromotionBanner;

    const string ShopBannerPrefix = "shop-";
    /// <summary>
    /// Paint cuts this prefix and the extension off again to get the player's code:
    /// "portrait-AB12.png" loses 9 characters in front and 4 behind, which leaves "AB12". The two
    /// cannot overlap, so the slice is valid even for "portrait-.png", where the code is empty.
    /// </summary>
    const string PortraitPrefix = "portrait-";
    public const string Extension = ".png";

    /// <summary>
    /// Built once from the enum, so a new item type gets its silhouette name without a change here.
    /// Two enum members with the same number would give the same key, and ToDictionary would throw
    /// while the class is being initialised.
    /// </summary>
    static readonly Dictionary<string, ItemType> Silhouettes = Enum.GetValues<ItemType>().ToDictionary(SilhouetteName);

    public static string ShopBannerName(string banner) => ShopBannerPrefix + banner + Extension;

    public static string PortraitName(Player player) => PortraitPrefix + player.Mycode + Extension;

    /// <summary>A recipe not yet crafted gives away only what kind of thing it makes.</summary>
    public static string SilhouetteName(ItemType type) => $"silhouette-{(int)type}{Extension}";

    /// <summary>Null if the name is not that of a painted picture.</summary>
    public static byte[]? Paint(string name, IServiceProvider services) => name switch
    {
        OperatorsPortrait => Emblems.Disc(MaterialIconKind.Earth, 0x109AA6),
        RecipeBanner => Emblems.Banner(Vignettes.Recipes, "レシピ", 0x6CC49A),
        RecipeWideBanner => Emblems.WideBanner(Vignettes.Recipes, "レシピをあつめよう", 0x6CC49A),
        RestBanner => Emblems.Banner(Vignettes.Tea, "ひと休み", 0xFFB547),
        PartyBanner => Emblems.WideBanner(Vignettes.Party, "まったりパーティ あつまれ", 0xFF8FA3),
        PackBanner => Emblems.WideBanner(Vignettes.Present, "さくらのはじめてパック", 0xFF8FA3),
        StepBanner => Emblems.WideBanner(Vignettes.Steps, "まいつきステップケル", 0x59B8F0),
        GachaBanner => Emblems.WideBanner(Vignettes.Draw, "ガチャ ひらいてます", 0x9B8CF0),
        WelcomeBanner => Emblems.WideBanner(Vignettes.Welcome, "ようこそ", 0x6CC49A),
        LoginBonusTables.BeginPicture => Emblems.WideBanner(Vignettes.Present, "はじめてボーナス", 0xFF8FA3,
            LoginBonusTables.PictureWidth, LoginBonusTables.PictureHeight),
        LoginBonusTables.MonthPicture => Emblems.WideBanner(Vignettes.Calendar(stamped: 5), "ログインボーナス", 0x59B8F0),
        LoginBonusTables.MonthCardPicture => Emblems.WideBanner(Vignettes.Calendar(stamped: 5), "ログインボーナス", 0x59B8F0,
            LoginBonusTables.PictureWidth, LoginBonusTables.PictureHeight),
        Events.BannerPicture => Emblems.Banner(Vignettes.Beach, "イベント", EventPages.Seaside.Color),
        Events.NewsPicture => Emblems.WideBanner(Vignettes.Beach, "しおかぜビーチ", EventPages.Seaside.Color),
        _ when Array.Find(Events.HowTo, page => page.Picture == name) is { Picture: not null } page =>
            Emblems.Scene(page.Icon, page.Caption, EventPages.Seaside.Color),
        _ when ShopPictures.Find(name) is { } shop => ShopPictures.IsSmall(name)
            ? Emblems.Banner(shop.Scene, shop.Caption, shop.Color)
            : Emblems.WideBanner(shop.Scene, shop.Caption, shop.Color, shop.Medal),
        _ when Silhouettes.TryGetValue(name, out var type) => Emblems.Silhouette(type),
        _ when name.StartsWith(StarterThemes.PicturePrefix, StringComparison.Ordinal) => StarterThemes.Paint(name),
        _ when PartyThemes.OfPicture(name) is { } theme => Emblems.Banner(theme.Scene, theme.Title, theme.Colour),
        _ when FeedResidents.IsSnapshot(name) =>
            services.Transact(scope => FeedResidents.PaintSnapshot(
                name, scope.GetRequiredService<Players>(), scope.GetRequiredService<Wardrobes>())),
        _ when name.StartsWith(PortraitPrefix, StringComparison.Ordinal) && name.EndsWith(Extension, StringComparison.Ordinal) =>
            PortraitOf(name[PortraitPrefix.Length..^Extension.Length], services),
        _ => null,
    };

    /// <summary>
    /// An unknown code gives null, which Paint passes on just as for a name that it does not
    /// recognise.
    /// </summary>
    static byte[]? PortraitOf(string mycode, IServiceProvider services)
    {
        // Only the lookups run inside Transact; the painting waits until it has returned.
        var (player, outfit) = services.Transact(scope =>
        {
            var found = scope.GetRequiredService<Players>().Find(mycode);
            // The outfit is looked up by the id of the player found, so it is skipped when there
            // is none.
            return (found, found is null ? null : scope.GetRequiredService<Wardrobes>().Of(found.Id));
        });
        if (player is null || outfit is null)
            return null;

        // A guide's picture does not depend on the outfit, yet the check above still requires one
        // for it.
        return player.Kind == PlayerKind.Guide ? GuidePortrait.Paint() : Portrait.Paint(outfit);
    }
}
