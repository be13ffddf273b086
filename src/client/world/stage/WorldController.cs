using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The director of the 3-D stage: the planet on show, who stands on it, and what the cameras and taps do. It is the one door to
/// the stage, and hands each job to a collaborator in <c>director/</c>. It knows its scene only through two interfaces.
/// </summary>
public sealed partial class WorldController : Component, IEditGizmoDelegator, ICoordinateDelegator, INpcActionDelegator
{
    [Authored] StageRig rig = null!;
    [Authored] FrameGroupGenerator frameItemGenerator = null!;
    [Authored] Canvas effectCanvas = null!;

    StageCameras cameras = null!;
    StageEditing editing = null!;
    FurnitureHandling furniture = null!;
    VisitFlight flight = null!;
    TutorialStage tutorial = null!;
    ShopStage shop = null!;
    readonly Random presentationRandom = new();

    static WorldController() => FrameLoop.OnReset += () => (ItemAssetLoader, SoundHandler) = (null, null);

    public enum TutorialCameraMode { Avatar, Planet }

    /// <summary>Where avatars and planets get their items. The scene that shows them sets it.</summary>
    public static IItemAssetLoader? ItemAssetLoader { get; set; }

    /// <summary>Where avatars play the sounds of their motions; they are silent without one.</summary>
    public static SoundHandler? SoundHandler { get; set; }

    [Authored] public WorldCanvasManager WorldCanvasManager { get; private set; } = null!;

    /// <summary>What the stage shows for its looks alone, which the scene leaves out at the low quality.</summary>
    [Authored] public List<GameObject> LooksOnly { get; private set; } = [];

    public VCamController VCamController => rig.Cameras;

    public SkyBoxCube MySky => rig.Sky;

    /// <summary>The node that carries the world's lights.</summary>
    internal Transform LightGroup => rig.LightGroup;

    /// <summary>None before a world has been built, and after <see cref="Unload"/>.</summary>
    public PlanetController? CurrentPlanet => Planets.Current;

    /// <summary>The planet that edits, taps and cameras act on: while a shop is open, its try-on copy.</summary>
    public PlanetController? MyPlanet => shop.IsOpen ? shop.Planet : CurrentPlanet;

    /// <summary>The avatar that edits, taps and cameras act on: while a shop is open, its clerk.</summary>
    public AvatarController? MyAvatar => shop.IsOpen ? shop.Clerk : Avatars.Myself;

    public NpcController? CurrentNpc => Guides.Current;

    public ReactiveProperty<InteriorItem?> SelectedInterior { get; } = new();

    public bool IsMyWorld => Scene.IsMyWorld;

    /// <summary>While it is set, taps on avatars and on the planet are ignored.</summary>
    public bool IsTapLock { get; set; }

    /// <summary>Kept for the scene and its handlers; the stage behaves the same either way.</summary>
    public bool IsTutorialMode { get; set; }

    internal string AccountMycode { get; private set; } = "";

    internal IPartyMessageDelegator Party { get; private set; } = null!;

    internal IWorldSceneDelegator Scene { get; private set; } = null!;

    internal StagePlanets Planets { get; private set; } = null!;

    internal AvatarRegistry Avatars { get; private set; } = null!;

    internal StageGuides Guides { get; private set; } = null!;

    StageFootprints footprints = null!;

    internal StageWind Wind { get; private set; } = null!;

    internal StageEffects Effects { get; private set; } = null!;

    internal StageTaps Taps { get; private set; } = null!;

    /// <summary>The other members of a party, as their owners move them.</summary>
    internal StageParty PartyMembers { get; private set; } = null!;

    /// <param name="mycode">The player's.</param>
    /// <param name="partyMessageDelegator">Asked before any of the player's actions is shown.</param>
    /// <param name="worldSceneDelegator">The owning scene.</param>
    /// <param name="findItemMst">Looks an item up by its id.</param>
    /// <param name="setFps">Takes "high" to raise the frame rate, and an empty name to restore the saved one.</param>
    public void Setup(
        string mycode,
        IPartyMessageDelegator partyMessageDelegator,
        IWorldSceneDelegator worldSceneDelegator,
        Func<string, ClientItemMst?> findItemMst,
        Action<string> setFps)
    {
        (AccountMycode, Party, Scene) = (mycode, partyMessageDelegator, worldSceneDelegator);
        Effects.FindItemMst = findItemMst;
        flight.SetFps = setFps;
    }

    public Canvas GetFrameItemCanvas() => frameItemGenerator.GetComponent<Canvas>()!;

    // Worlds

    /// <summary>Builds a world, with its owner and the player on it.</summary>
    /// <param name="worldInfo">The world to show.</param>
    /// <param name="myWorldInfo">The player's own world, for the outfit; none when that is the one to show.</param>
    public async Task InitWorld(WorldInfo worldInfo, WorldInfo? myWorldInfo)
    {
        var planet = await Planets.OpenAsync(worldInfo, OnTapPlanetItem);
        // Whoever was still loading was meant for what stood here before.
        Avatars.ForgetLoads();
        await Avatars.AddPlayer(myWorldInfo ?? worldInfo, planet);
        await Planets.AddHost(planet, worldInfo);
        Planets.RefreshCloth();
        cameras.ShowPlanet(planet, worldInfo.IsGuideWorld());
        SelectedInterior.Value = null;
    }

    /// <summary>Flies the player to another world. A failure before take-off leaves the stage as it was.</summary>
    public Task GoToNextWorld(WorldInfo nextWorldInfo) => flight.GoTo(nextWorldInfo);

    /// <summary>Shows a freshly built planet as the given world.</summary>
    public Task UpdateWorldInfo(PlanetController planet, WorldInfo worldInfo, bool useSkyFade, bool fadeBackground) =>
        flight.Reveal(planet, worldInfo, useSkyFade, fadeBackground);

    public Task UpdatePlanet(PlanetController planet, PlanetEquipItem equipItem) => Planets.LayOut(planet, equipItem);

    public void UpdateDefaultPlanetCoordinate() => Planets.LayOutDefault().Forget();

    /// <summary>The tree of the planet on show: while a shop is open, its try-on copy's.</summary>
    public Transform? GetTreeItem() => MyPlanet?.GetItemByType(ItemType.Tree)?.Transform;

    public async Task Unload()
    {
        ClearAvatars();
        await Wait.NextFrame();
        Planets.Clear();
        shop.DestroyCopies();
    }

    // Avatars and the guide

    /// <summary>Loads an avatar in place of the mycode's last, and of one that is still loading.</summary>
    /// <returns>None when the load was cancelled or overtaken.</returns>
    public Task<AvatarController?> AddAvatar(
        string mycode, PlanetController planet, Vector3 position, Coordinate coordinate, bool isShow) =>
        Avatars.Add(mycode, planet, position, coordinate, isShow);

    /// <summary>None for an empty mycode, whoever may have been loaded under one.</summary>
    public AvatarController? GetAvatar(string? mycode) => string.IsNullOrEmpty(mycode) ? null : Avatars.Get(mycode);

    public bool HasAvatarOnPlanet(string mycode) => Avatars.Get(mycode) is not null;

    public void RemoveAvatar(string mycode, bool showEffect)
    {
        if (showEffect && GetAvatar(mycode) is { IsShow: true } avatar)
            Effects.ShowSwitch(avatar);
        Avatars.Remove(mycode);
        Planets.RefreshSprings();
    }

    public void RemoveAvatarExcept(IReadOnlyCollection<string> mycodes) => Avatars.RemoveExcept(mycodes);

    public void ClearAvatars() => Avatars.RemoveExcept([]);

    /// <summary>Stands the player by the tree: the player's own avatar, not a shop's clerk.</summary>
    public void ResetAvatarPosition() => AvatarRegistry.Stand(Avatars.Myself, CurrentPlanet?.MyLocator);

    /// <summary>Stands the player by the tree, and the host on its other side.</summary>
    public void ResetAvatarPosition(string mycodeAccount, string mycodeHost)
    {
        AvatarRegistry.Stand(Avatars.Get(mycodeAccount), CurrentPlanet?.MyLocator);
        if (mycodeHost != mycodeAccount)
            AvatarRegistry.Stand(Avatars.Get(mycodeHost), CurrentPlanet?.HostLocator);
    }

    public Task UpdateAvatar(string mycode, Coordinate coordinate) =>
        Avatars.Get(mycode)?.Coordinate.SetCoordinate(coordinate) ?? Task.CompletedTask;

    /// <summary>Dresses the player's own avatar, not a shop's clerk, in the default outfit.</summary>
    public void UpdateDefaultAvatarCoordinate() => Avatars.Myself?.Coordinate.SetDefaultCoordinate().Forget();

    /// <summary>Puts the world's guide on a planet, in place of the last. It has one look, whatever is asked for.</summary>
    public NpcController AddNpc(NpcType npcType, ThemeType themeType, PlanetController planet, Vector3 position) =>
        Guides.Add(planet, position);

    /// <summary>A guide that the stage does not keep track of.</summary>
    public NpcController CreateNpc(NpcType npcType, ThemeType themeType, PlanetController planet, Vector3 position) =>
        Guides.Create(planet.ItemGroup, position);

    // The tutorial, and talks with the guide

    public Task InitTutorialWorld(WorldInfo worldInfo, WorldInfo userWorldInfo) => tutorial.Open(worldInfo, userWorldInfo);

    public void OnTapTutorialPlanetItem(PlanetItem item, Vector3 position) => Taps.OnTutorialItem(item);

    /// <summary>Shows fruit whether or not the tree has any.</summary>
    public bool CreateTutorialFruits()
    {
        Planets.Tree?.SetFruits();
        return true;
    }

    public Task SetupTutorialPlanet(PlanetEquipItem equipItem, bool updatePlanet) => tutorial.ShowTheme(equipItem, updatePlanet);

    public Task SetupTutorialAvatar(Coordinate coordinate) => tutorial.ShowOutfit(coordinate);

    public void RemoveTutorialAvatar() => tutorial.RemoveAvatar();

    public void SetTutorialCamera(TutorialCameraMode mode) => tutorial.SetCamera(mode);

    /// <summary>Makes the guide appear beside the player, unless it is there already.</summary>
    public Task StartNpcTutorial() => Guides.Summon();

    /// <summary>The guide beside the player. One that has to be summoned is still appearing.</summary>
    public NpcController? TutorialNpcController()
    {
        StartNpcTutorial().Forget();
        return Guides.Companion;
    }

    public void ShowNpcTutorial(bool show) => Guides.ShowCompanion(show);

    public void EndNpcTutorial() => Guides.Dismiss();

    public Task StartNpcTutorialCamera() => cameras.BlendToCloseUp(CameraTag.Npc, MyAvatar?.TutorialNpcLocator);

    public Task SetNpcTutorialCamera() => cameras.CutToCloseUp(CameraTag.Npc, MyAvatar?.TutorialNpcLocator);

    public Task StartTalkWithNpcCamera() => cameras.BlendToCloseUp(CameraTag.TalkWithNpc, MyAvatar?.TalkWithNpcLocator);

    public void EndNpcTutorialCamera() => SetCameraBack();

    // Shops

    /// <summary>The kind of shop whose try-on copy is on the stage; none while the player's own planet is shown.</summary>
    public ShopType shopType => shop.Type;

    /// <summary>The try-on planet of the open shop.</summary>
    public PlanetController? shopPlanet => shop.Planet;

    /// <summary>The clerk who wears what is tried on. It is no one's avatar, and is never registered as one.</summary>
    public AvatarController? shopMyself => shop.Clerk;

    public PlanetEquipItem shopBaseEquipItem => shop.BaseEquipItem;

    public Coordinate shopBaseCoordinate => shop.BaseCoordinate;

    public bool IsShopMode() => shop.IsOpen;

    /// <summary>Hides the planet on show and builds the try-on copy in its place, with a clerk in the outfit.</summary>
    /// <param name="clerkOutfit">None for the player's own outfit.</param>
    public Task SetupShopPlanet(ShopType shopType, PlanetEquipItem equipItem, Coordinate? clerkOutfit, EditMode initMode) =>
        shop.Setup(shopType, equipItem, clerkOutfit, initMode);

    public void SetShopCamera(EditMode mode) => shop.SetCamera(mode);

    public Task SelectShopItem(ClientItemMst itemMst, bool selected) => shop.SelectItem(itemMst, selected);

    /// <summary>Takes the try-on copy away and shows the player's own planet and avatar again.</summary>
    public Task ClearShopPlanet() => shop.Clear();

    /// <summary>Hides whichever planet is on show while a presentation of its own plays.</summary>
    public void HideShownPlanet() => shop.HideShownPlanet();

    /// <summary>Shows the planet that a presentation hid.</summary>
    public void ShowShownPlanet() => shop.ShowShownPlanet();

    public ItemRarity GetSingleGachaRarity(ItemRarity rarity) => ShopStage.GetSingleGachaRarity(rarity, presentationRandom.NextDouble);

    public ItemRarity GetChainGachaRarity(IReadOnlyList<ItemRarity> rarities) =>
        ShopStage.GetChainGachaRarity(rarities, presentationRandom.NextDouble);

    // Cameras

    /// <summary>Returns to the player's own view, at the zoom that it had.</summary>
    public void SetCameraBack() => VCamController.ZoomModeOn = true;

    public void SetCameraForEditPlanet() => cameras.EditPlanet();

    public void SetCameraForEditAvatar() => VCamController.SetCamera(CameraTag.EditAvatar, resetPosition: true);

    public void SetCameraForAvatar() => VCamController.SetCamera(CameraTag.Avatar, resetPosition: false);

    public void SetCameraForEditFace() => VCamController.SetCamera(CameraTag.EditFace, resetPosition: false);

    /// <summary>
    /// The close-up of a presentation, from the front that the avatar turns to, however the player had turned the planet:
    /// from the angle of the view so far it could show the avatar's back, behind whatever stood in between.
    /// </summary>
    public void SetCameraForEffect() => VCamController.SetCamera(CameraTag.Effect, resetPosition: true);

    public void SetCameraForInterior(ItemType floorType) => cameras.EditFloor(floorType);

    public void SetCameraForProfile(string mycode) => cameras.Profile(GetAvatar(mycode));

    public void EnterFreeCameraMode(bool on) => cameras.SetFree(on);

    // Editing

    public void SetEditMode(EditMode mode) => editing.SetMode(mode);

    /// <summary>Shows the avatar alone before one flat colour.</summary>
    public void EnableColorMode(Color color) => editing.EnableColorMode(color);

    public void DisableColorMode() => editing.DisableColorMode();

    public void OnUpdatePlanet() => furniture.OnLayoutChanged();

    public void OnPlanetGizmoMove(InteriorItem interior, Vector2 screenPosition) => furniture.Move(interior, screenPosition);

    public void OnPlanetGizmoRotate(InteriorItem interior, float rotation) => FurnitureHandling.Turn(interior, rotation);

    public void OnPlanetGizmoEndChange(InteriorItem interior) => furniture.SetDown(interior);

    public void OnPlanetGizmoRemove(InteriorItem interior) => furniture.RemoveSelected();

    public void OnPlanetGizmoSelect(InteriorItem? interior) => furniture.Select(interior);

    // Taps

    public void OnTapPlanetItem(PlanetItem item, Vector3 position) => Taps.OnItem(item, position).Forget();

    public void OnTapAvatar(AvatarController avatar) => Taps.OnAvatar(avatar);

    public void OnTapNpc(NpcController npc) => Taps.OnGuide(npc);

    // Wind and effects

    public void UpdateDirectionalWind(DirectionalWindInfo? info) => Wind.Apply(info);

    public void ForcedStopDirectionalWind() => Wind.IsHeldOff = true;

    public void ForcedResumeDirectionalWind() => Wind.IsHeldOff = false;

    public void PlayWateringEffect(bool lastWatering) => Effects.Water(lastWatering);

    /// <summary>Shows fruit on the tree unless it has expired, and says whether it did.</summary>
    public bool CreateFruits(FruitsInfo? fruitsInfo) => Planets.ShowFruit(fruitsInfo);

    public void RemoveFruits() => Planets.Tree?.RemoveFruits();

    /// <summary>Drops an item's picture from the tree, with its count.</summary>
    public void CreateEventItemDrop(string itemId, int num) => Effects.DropItem(itemId, num).Forget();

    public void Levelup(bool play) => Effects.Celebrate(play).Forget();

    public void ShowHealEffect(AvatarController avatar) => Effects.Heal(avatar).Forget();

    /// <summary>Plays the role change's puff where a shown avatar stands.</summary>
    public void ShowSwitchEffect(AvatarController avatar)
    {
        if (avatar.IsShow)
            Effects.ShowSwitch(avatar);
    }

    IDisposable? toastKeepouts;

    /// <summary>While the world is shown, toasts keep clear of its tree and of the people on it.</summary>
    protected override void OnEnable() => toastKeepouts = ToastKeepouts.Add(footprints.Now);

    protected override void OnDisable() => toastKeepouts?.Dispose();

    protected override void OnCreate()
    {
        footprints = new StageFootprints(this);
        Planets = new StagePlanets(this, GetComponent<PlanetGenerator>()!, frameItemGenerator);
        Avatars = new AvatarRegistry(this, GetComponent<AvatarGenerator>()!);
        Guides = new StageGuides(this, GetComponent<NpcGenerator>()!);
        Wind = new StageWind(GetComponentInChildren<DirectionalWind>(includeInactive: true));
        Effects = new StageEffects(this, effectCanvas);
        Taps = new StageTaps(this);
        PartyMembers = new StageParty(this);
        cameras = new StageCameras(this);
        editing = new StageEditing(this);
        furniture = new FurnitureHandling(this);
        flight = new VisitFlight(this, rig.Visit);
        tutorial = new TutorialStage(this, cameras);
        shop = new ShopStage(this);
        VCamController.OnChangeCamera += tag => WorldCanvasManager.SetCloseUp(tag.IsCloseUp());
    }
}
