/*
 * Gives tests a stage with a running host, and acts as its scene and its party. The constructor
 * connects the stage to this object, and Show then builds a world. WorldInfo, and what is derived
 * from it, can be read only after that. Taps and visits are noted as short words in Heard, while
 * frame rate, fade and lock are kept in properties.
 */
using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Actions;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Tests;

/// <summary>The least scene that a stage can live in, with a signed-in player. It writes down what the stage tells it.</summary>
sealed class StageScene : IWorldSceneDelegator, IPartyMessageDelegator, IDisposable
{
    /// <summary>
    /// Host and Stage exist already, as property initialisers run before this body. The asset store
    /// and the loader are put in place before Setup.
    /// </summary>
    public StageScene()
    {
        FrameLoop.Services.Add(new AssetStore(Host.Server.Addresses.Assets, Host.Folders.Cache));
        WorldController.ItemAssetLoader = new AssetLoader();
        Stage.Setup(Mycode, this, this, Host.Master.Item.GetOrDefault, quality => FrameRate = quality);
        Stage.WorldCanvasManager.CanvasMode = CanvasMode.World;
    }

    /// <summary>
    /// Must stay above Stage: initialisers run in textual order, and the template is instantiated
    /// with the host already made.
    /// </summary>
    public OnlineHost Host { get; } = new OnlineHost().LoggedIn();

    public WorldController Stage { get; } = Templates.Get<WorldController>(WorldController.TemplatePath).Instantiate();

    public List<string> Heard { get; } = [];

    /// <summary>
    /// The answer that every party call gets. It is read at each call, so a test can change it
    /// midway.
    /// </summary>
    public bool PartyAgrees { get; set; } = true;

    public string FrameRate { get; private set; } = "";

    public bool IsLocked { get; private set; }

    public bool IsFaded { get; private set; }

    /// <summary>
    /// Null until Show, and replaced when a visit makes its transition; IsMyWorld follows it.
    /// </summary>
    public WorldInfo WorldInfo { get; private set; } = null!;

    public string Mycode => Host.User.Account.Mycode;

    public bool IsMyWorld => WorldInfo.UserInfo.Mycode == Mycode;

    public AvatarController Me => Stage.MyAvatar!;

    public PlanetController Planet => Stage.MyPlanet!;

    public TreeItem Tree => Planet.GetItemByType<TreeItem>(ItemType.Tree)!;

    public TreeCare Balloon => Stage.WorldCanvasManager.TreeCare;

    /// <summary>
    /// Each reading makes a new context, with ownership fixed as it is at that moment, so read it
    /// again after a visit. UpdateTreeInfo, by contrast, looks up WorldInfo when it is called.
    /// </summary>
    public TreeActContext ActContext => new()
    {
        WorldController = Stage,
        SoundHandler = null,
        IsMyWorld = IsMyWorld,
        TreeModel = new TreeModel(Host.Network),
        TreeCare = Balloon,
        OwnersMycode = WorldInfo.UserInfo.Mycode,
        UserModel = Host.User,
        UpdateTreeInfo = tree => WorldInfo.TreeInfo = tree,
        SyncCurrencyText = _ => { },
        UIFade = (fadeIn, _) => IsFaded = !fadeIn,
        TapLock = locks => Task.FromResult(IsLocked = locks),
    };

    public WorldInfo Fetch(string? mycode = null) =>
        Host.Await(new WorldModel(Host.Network, Host.Prefs).GetWorldInfoAsync(mycode ?? Mycode));

    public WorldInfo Fetch(VisitType visit)
    {
        var model = new WorldModel(Host.Network, Host.Prefs);
        Host.Await(model.LoadVisitWorldAsync(visit));
        return model.WorldInfo!;
    }

    /// <summary>Builds a world, by default the player's own.</summary>
    public StageScene Show(WorldInfo? world = null)
    {
        // Set before the stage is built, because IsMyWorld on the next line reads it. For somebody
        // else's world the player's own is fetched as well; for the own world null is passed.
        WorldInfo = world ?? Fetch();
        Host.Await(Stage.InitWorld(WorldInfo, IsMyWorld ? null : Fetch()));
        // Comes after InitWorld, since the tree that GetTreeItem hands over belongs to the world
        // just built.
        Balloon.Setup(WorldInfo.TreeInfo, OnTapTree, Stage.GetTreeItem(), () => IsMyWorld);
        Host.Step(2);
        return this;
    }

    public void OnTapAvatar(string mycode) => Heard.Add("avatar " + mycode);

    public void OnTapTree() => Heard.Add("tree");

    public void OnTapPlanetItem(ActionItem item) => Heard.Add("item");

    public void OnStartVisit(WorldInfo worldInfo) => Heard.Add("start");

    public void OnTransitionVisit(WorldInfo worldInfo)
    {
        // From here on IsMyWorld and new contexts go by the world being entered.
        WorldInfo = worldInfo;
        Heard.Add("transition");
    }

    public void OnEndVisit(WorldInfo worldInfo) => Heard.Add("end");

    public void SetPoseButtonInteractable(ActionItem? item, bool enable) => Heard.Add("pose button");

    public void OnTapNpc(NpcController npcController) => Heard.Add("guide");

    /// <summary>
    /// Acts instead of noting: the fruits come from the current WorldInfo, and Heard gets no entry.
    /// </summary>
    public void OnCreateFruits() => Stage.CreateFruits(WorldInfo.TreeInfo.FruitsInfo);

    public Task<bool> SendPartyActionMove(Vector3 position) => Task.FromResult(PartyAgrees);

    public Task<bool> SendPartyActionMotion(ActionItem item) => Task.FromResult(PartyAgrees);

    public Task<bool> SendPartyActionMotionCancel(ActionItem item) => Task.FromResult(PartyAgrees);

    public Task<bool> SendPartyActionWatering() => Task.FromResult(PartyAgrees);

    public Task<bool> SendPartyActionHarvest(bool startHarvest) => Task.FromResult(PartyAgrees);

    public void Dispose() => Host.Dispose();
}
