using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The try-on copy that a shop shows in place of the player's planet: a planet laid out from the shop's show room, standing
/// where the shown one stood, with a stand-in avatar, the clerk, that wears what the player tries on. While it is open the
/// stage's own planet and avatar are hidden, and <see cref="WorldController.MyPlanet"/> and <see cref="WorldController.MyAvatar"/>
/// answer the copies, so that edits, taps and cameras act on them.
/// </summary>
sealed class ShopStage(WorldController stage)
{
    public const string PlanetMycode = "shop";
    public const string ClerkMycode = "clerk";

    public ShopType Type { get; private set; } = ShopType.None;

    public PlanetController? Planet { get => field.IfAlive(); private set; }

    public AvatarController? Clerk { get => field.IfAlive(); private set; }

    /// <summary>What the try-on planet was laid out from: a floor or a tree taken off comes back from it in the flat shop.</summary>
    public PlanetEquipItem BaseEquipItem { get; private set; } = new();

    /// <summary>The clerk's first outfit: hair or a face taken off comes back from it in the flat shop.</summary>
    public Coordinate BaseCoordinate { get; private set; } = new();

    public bool IsOpen => Type != ShopType.None;

    bool IsFlat => Type == ShopType.Flat;

    VCamController Cameras => stage.VCamController;

    public async Task Setup(ShopType type, PlanetEquipItem layout, Coordinate? clerkOutfit, EditMode initMode)
    {
        var shown = stage.CurrentPlanet;
        shown?.SetActive(false);
        Cameras.EnableBlend(false);
        stage.ForcedStopDirectionalWind();

        DestroyCopies();
        (BaseEquipItem, Type) = (layout.Clone(), type);

        var place = shown?.Transform;
        var planet = Planet = await stage.Planets.CreateCopy(
            PlanetMycode, layout, place?.Position ?? Vector3.Zero, place?.EulerAngles ?? Vector3.Zero);
        stage.MySky.SetSkyAsset(planet.SkyAsset, fadeTime: 0);
        planet.OnTapInterior = stage.OnTapPlanetItem;

        var outfit = BaseCoordinate = (clerkOutfit ?? stage.Avatars.Myself?.Coordinate.Coordinate ?? new Coordinate()).Clone();
        await stage.Avatars.Prepare();
        if (await stage.Avatars.Load(ClerkMycode, planet, planet.MyLocator.LocalPosition, outfit, enableAgent: true) is not { } clerk)
            return;

        if (Planet != planet)
        {
            // Another shop has been opened meanwhile, and has its own clerk.
            clerk.GameObject.Destroy();
            return;
        }

        Clerk = clerk;
        clerk.EditMode = initMode == EditMode.Interior ? EditMode.Interior : EditMode.Avatar;
        SetCamera(initMode);
        await Wait.NextFrame(stage.DestroyToken);
        Cameras.EnableBlend(true);
    }

    public void SetCamera(EditMode mode)
    {
        if (Planet is not { } planet)
            return;

        Cameras.SetupCameraTarget(planet.VCamTargetDelegator.TargetsFor(isGuideWorld: false), isRefreshPlanet: false);
        if (Clerk is { } clerk)
        {
            planet.SetAvatarTarget(clerk);
            clerk.EditMode = mode == EditMode.Planet ? EditMode.Avatar : mode;
        }

        switch (mode)
        {
            case EditMode.Interior:
                if (planet.EditMode != EditMode.Interior)
                {
                    if (planet.GetItemByType<GroundItem>(ItemType.DownFloor) is { } floor)
                        Cameras.SetInteriorEditCamera(floor);
                    planet.SetFlatShopFloor(useTween: true);
                }

                planet.EditMode = EditMode.Interior;
                break;
            case EditMode.Planet or EditMode.Avatar:
                planet.EditMode = EditMode.None;
                Cameras.SetCamera(mode == EditMode.Planet ? CameraTag.EditPlanet : CameraTag.EditAvatar, resetPosition: true);
                planet.SetFocusFloor(null, useTween: true);
                break;
        }
    }

    /// <summary>Dresses the clerk in an item, or places it on the try-on planet, so that the player sees it before buying.</summary>
    public async Task SelectItem(ClientItemMst item, bool selected)
    {
        var mode = ModeOf(item);
        SetCamera(mode);
        switch (mode)
        {
            case EditMode.Avatar:
                await TryOnFashion(item, selected);
                break;
            case EditMode.Interior:
                await TryOnInterior(item, selected);
                break;
            default:
                await TryOnExterior(item, selected);
                break;
        }
    }

    public async Task Clear()
    {
        Cameras.EnableBlend(false);
        DestroyCopies();
        Type = ShopType.None;
        var planet = stage.CurrentPlanet;
        planet?.SetActive(true);
        if (planet is not null)
            AvatarRegistry.Stand(stage.Avatars.Myself, planet.MyLocator);
        stage.Planets.ShowSky();
        Cameras.SetCamera(CameraTag.Planet, resetPosition: true);
        if (planet is not null)
        {
            Cameras.SetupCameraTarget(planet.VCamTargetDelegator.TargetsFor(isGuideWorld: false), isRefreshPlanet: false);
            if (stage.Avatars.Myself is { } myself)
                planet.SetAvatarTarget(myself);
        }

        await Wait.NextFrame(stage.DestroyToken);
        Cameras.EnableBlend(true);
        stage.ForcedResumeDirectionalWind();
    }

    /// <summary>Hides whichever planet is on show, for a presentation of its own.</summary>
    public void HideShownPlanet() => (Planet ?? stage.CurrentPlanet)?.SetActive(false);

    public void ShowShownPlanet() => (Planet ?? stage.CurrentPlanet)?.SetActive(true);

    public static EditMode ModeOf(ClientItemMst item) =>
        item.Category == ItemCategory.Fashion ? EditMode.Avatar
        : item.Type.SubCategory() == CoordinateCategory.Interior ? EditMode.Interior
        : EditMode.Planet;

    /// <summary>A super rare drawn alone is sometimes presented as a rare one, so that the better presentation stays a surprise.</summary>
    public static ItemRarity GetSingleGachaRarity(ItemRarity rarity, Func<double> random) =>
        rarity == ItemRarity.Sr && random() < 0.3 ? ItemRarity.R : rarity;

    /// <summary>A chain is never presented as plain; the more super rares it holds, the likelier the super rare presentation.</summary>
    public static ItemRarity GetChainGachaRarity(IReadOnlyList<ItemRarity> rarities, Func<double> random)
    {
        int superRares = rarities.Count(rarity => rarity == ItemRarity.Sr);
        double plainChance = superRares switch { < 2 => 1, 2 => 0.5, _ => 0.2 };
        return random() < plainChance ? ItemRarity.R : ItemRarity.Sr;
    }

    /// <summary>The highest rarity goes first; the others keep their order.</summary>
    public static List<ItemRarity> HighestFirst(IReadOnlyList<ItemRarity> rarities)
    {
        var ordered = rarities.ToList();
        if (ordered.Count == 0)
            return ordered;

        int highest = ordered.IndexOf(ordered.Max());
        var first = ordered[highest];
        ordered.RemoveAt(highest);
        ordered.Insert(0, first);
        return ordered;
    }

    async Task TryOnFashion(ClientItemMst item, bool selected)
    {
        stage.SelectedInterior.Value = null;
        if (Clerk is not { } clerk)
            return;

        var outfit = clerk.Coordinate;
        if (IsFlat)
        {
            // Choosing a piece that is worn already keeps it on, as choosing a set whose pieces the player wears must: the
            // outfit's choice would take it off. Only a worn piece that is let go comes off.
            if (outfit.IsEquipped(item.Id) == selected)
                return;

            if (!item.Type.IsEssential() || selected)
                await outfit.SelectItem(item.Id);
            else
                await outfit.SelectItem(BaseItemsLike(item.Type));
            return;
        }

        if (!selected)
            return;

        if (!outfit.IsEquipped(item.Id))
            await outfit.SelectItem(item.Id);

        // What the clerk wears of it flashes, so that a small piece is found at a glance.
        string[] parts = ItemTypeExtention.ChildItemsFromId(item.Id);
        BlinkWorn(clerk, parts);
        if (item.IsSetItem())
            BlinkWorn(clerk, [.. item.SetItemIds]);
        BlinkWorn(clerk, parts);
    }

    async Task TryOnInterior(ClientItemMst item, bool selected)
    {
        if (Planet is not { } planet)
            return;

        if (IsFlat)
        {
            if (selected)
            {
                stage.SelectedInterior.Value = await planet.AddInteriorItem(item.Id);
            }
            else
            {
                if (planet.GetLastPlanetItem(item.Id) is InteriorItem placed)
                    planet.RemoveInteriorItem(placed);
                stage.SelectedInterior.Value = null;
            }

            return;
        }

        string[] ids = item.IsSetItem() ? [.. item.SetItemIds] : [item.Id];
        var placedItems = ids.SelectMany(planet.GetInteriorItems).OfType<InteriorItem>().ToList();
        if (placedItems.Count == 0 && selected)
        {
            // A second chair takes the first one's place, facing the same way.
            var (position, rotation) = (Vector3.Zero, Quaternion.Identity);
            if (planet.GetItemByType(item.Type) is InteriorItem sameType)
            {
                (position, rotation) = (sameType.Transform.LocalPosition, sameType.Transform.LocalRotation);
                planet.RemoveInteriorItem(sameType);
            }

            if (await planet.AddInteriorItem(item.Id) is { } added)
            {
                (added.Transform.LocalPosition, added.Transform.LocalRotation) = (position, rotation);
                placedItems.Add(added);
            }
        }

        placedItems.ForEach(placed => placed.Blink());
        planet.DeselectInteriorItem();
        stage.SelectedInterior.Value = null;
    }

    async Task TryOnExterior(ClientItemMst item, bool selected)
    {
        if (Planet is not { } planet)
            return;

        if (IsFlat)
        {
            if (selected)
            {
                await planet.SetExteriorItem(item.Id);
                stage.SelectedInterior.Value = null;
            }
            else if (BaseEquipItem.Items.FirstOrDefault(entry => ItemTypeExtention.ItemTypeFromId(entry.Id) == item.Type) is { } original)
            {
                await planet.SetExteriorItem(original.Id);
            }

            return;
        }

        if (planet.GetPlanetItem(item.Id) is null)
            await planet.SetExteriorItem(item.Id);
        planet.GetPlanetItem(item.Id)?.Blink();
        if (item.IsSetItem() && Clerk is { } clerk)
            BlinkWorn(clerk, [.. item.SetItemIds]);
    }

    /// <summary>What the clerk first wore in place of an essential piece that is taken off.</summary>
    /// <exception cref="InvalidOperationException">The first outfit had nothing of that type.</exception>
    string[] BaseItemsLike(ItemType type)
    {
        ItemType[] types = type == ItemType.Hair ? [ItemType.FrontHair, ItemType.BackHair] : [type];
        return [.. types.Select(wanted => BaseCoordinate.ItemIds.FirstOrDefault(id => ItemTypeExtention.ItemTypeFromId(id) == wanted)
            ?? throw new InvalidOperationException($"The clerk's first outfit has no {wanted} to put back."))];
    }

    static void BlinkWorn(AvatarController clerk, IEnumerable<string> itemIds)
    {
        foreach (string id in itemIds)
            clerk.Coordinate.GetFashionItem(id)?.Blink();
    }

    /// <summary>Takes the try-on planet and its clerk away; the shop's type stays.</summary>
    public void DestroyCopies()
    {
        stage.Avatars.CancelLoad(ClerkMycode);
        Clerk?.GameObject.Destroy();
        Planet?.GameObject.Destroy();
        (Clerk, Planet) = (null, null);
    }
}
