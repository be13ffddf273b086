using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Refresh;

namespace Ostrel.Orvanta;

/// <summary>
/// The furniture of a planet: a tap walks the avatar there to sit, lie or eat. On the guide's world the bed, chair and table
/// restore HP a few times a day, and its panel has a button for each, one for the guide and one for home.
/// </summary>
/// <param name="learnFromNubo">Starts a talk with the guide.</param>
/// <param name="isCraftRequested">Whether the player has come to craft with the guide, who then skips its welcome.</param>
/// <param name="startTalk">
/// Brings the player up to the guide and the camera close on the two, until the scope ends; none when the player cannot get
/// there, who then hears the guide from where it stands.
/// </param>
public sealed class RestFlow(WorldContext world, Action learnFromNubo, Func<bool> isCraftRequested, Func<Task<Scope?>> startTalk)
    : WorldFlow(world)
{
    const string FullHp = "体力満タンです";

    static readonly Dictionary<ItemType, string> Wording = new()
    {
        [ItemType.Bed] = "ねむると",
        [ItemType.Chair] = "お茶をすると",
        [ItemType.Table] = "おやつをたべると",
    };

    RefreshLayer? refreshLayer;

    /// <summary>The panel of the guide's world, while it is open.</summary>
    public RefreshLayer? RefreshLayer => refreshLayer.IfAlive();

    public override void OnDepart() => Close();

    public override void OnReload() => UpdateRefreshIcon();

    public override Task OnLandedAsync() => Shown.IsRefresh ? CheckTutorialRefresh() : Task.CompletedTask;

    /// <summary>The guide's welcome on the first visit to its world.</summary>
    public async Task CheckTutorialRefresh()
    {
        if (UserModel.Account.TutorialCompleted || isCraftRequested())
            return;

        await UserModel.Tutorial.LoadTutorialFlagAsync();
        if (!UserModel.Tutorial.EnableGuideStart(TutorialFlag.OpenRefresh) || Lifetime.IsCancellationRequested)
            return;

        // Only the guide and the player are on screen while it talks; the menus and the panel come back after.
        using var canvas = World.ToCanvas(CanvasMode.Hide);
        using var faded = Hud.Fade();
        using var stage = Locks.LockStage();
        var cover = await LayerHandler.AddLayerAsync<TutorialCoverLayer>(LayerType.Front, SubLayerType.TutorialCoverLayer);
        using var uncover = new Scope(() => cover.IfAlive()?.Close());
        World.PartyRoom?.partyHandler?.StartTutorialGuide();
        using var chat = new Scope(() => World.PartyRoom?.partyHandler?.EndTutorialGuide());
        using var talk = await startTalk();
        await SpeakAsync(TutorialMessageType.Refresh1);

        bool closed = false;
        var dialog = await LayerHandler.AddLayerAsync<TutorialExplanationDialog>(LayerType.Front, SubLayerType.TutorialExplanationDialog);
        dialog.Setup(TutorialExplanationType.Refresh, () => closed = true);
        await Wait.Until(() => closed || !dialog.IsAlive(), Lifetime);

        await SpeakAsync(TutorialMessageType.Refresh2);
        await UserModel.Tutorial.UpdateTutorialFlagAsync(TutorialFlag.OpenRefresh);
    }

    public override void OnTapPlanetItem(ActionItem item)
    {
        if (Stage.MyAvatar is not { IsShow: true } avatar)
            return;

        avatar.ActionController.MoveToInterior(item, reached => OnReachAsync(reached).ForgetRefusal());
        World.Party.SendPartyActionMove(item.GetLocalAvatarFromPosition()).Forget();
    }

    /// <summary>A button of the panel: uses the rest item of that id on the planet, if it has one.</summary>
    public void OnRefresh(string itemId)
    {
        if (Stage.MyPlanet?.GetPlanetItem(itemId) is ActionItem item && !Locks.IsTapLock)
            OnTapPlanetItem(item);
    }

    /// <summary>Brings the panel up to date with the player's own uses left.</summary>
    public void UpdateRefreshIcon()
    {
        if (!Shown.IsRefresh || RefreshLayer is not { } panel)
            return;

        foreach (var entry in OwnRests())
            panel.UpdateRefreshButton(entry);
    }

    public async Task UpdateRefreshMenu()
    {
        if (!Shown.IsRefresh)
        {
            Close();
            return;
        }

        var panel = refreshLayer = await LayerHandler.AddLayerAsync<RefreshLayer>(LayerType.Back, SubLayerType.RefreshLayer);
        Lifetime.ThrowIfCancellationRequested();
        panel.Setup(learnFromNubo, () => World.Visits.VisitWorld(VisitType.None), OnRefresh, Shown.Info.RefreshInfos);
        Hud.Attach(HudParts.RestPanel, panel);
    }

    /// <summary>Asks whether to rest, and says whether the player chose to.</summary>
    public async Task<bool> OpenRefreshDialog(RefreshInfo refreshInfo, ActionItem item)
    {
        bool chosen = false;
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle("体力を回復しますか？")
            .SetBody($"{Wording.GetValueOrDefault(item.Type, "")} {refreshInfo.RecoverHp}回復します")
            .SetButton("キャンセル", isPositive: false)
            .SetButton("回復する", () => chosen = true);
        await dialog.WaitClose();
        return chosen;
    }

    /// <summary>Uses up one of the item's uses for today. A refusal has been shown, and changes nothing.</summary>
    public async Task<bool> SendRefresh(ActionItem? planetItem)
    {
        if (planetItem is null)
            return false;

        var request = new RefreshRequest { ItemId = planetItem.Id, PartyId = Shown.Info.PartyInfo?.PartyId ?? "" };
        var call = await Network.AsyncUnaryCallTask(invoker => new RefreshClient(invoker).RefreshAsync(request));
        if (call.Failed)
            return false;

        UserModel.Account.UpdateHp(call.Result.HpInfo.Hp);
        var rests = UserModel.World.WorldInfo?.RefreshInfos;
        int index = rests?.ToList().FindIndex(entry => entry.ItemId == planetItem.Id) ?? -1;
        if (index >= 0)
            rests![index] = call.Result.RefreshInfo;
        RefreshLayer?.UpdateRefreshButton(call.Result.RefreshInfo);
        return true;
    }

    async Task OnReachAsync(ActionItem item)
    {
        var actions = Stage.MyAvatar!.ActionController;
        if (!(Shown.IsRefresh && item.IsRefreshItem))
        {
            if (await World.Party.SendPartyActionMotion(item))
                actions.InteriorAction(item, detachCallback: null, OnRestMotion);
            return;
        }

        if (UserModel.Account.HpInfo.Hp >= UserModel.Account.HpInfo.MaxHp)
        {
            await LayerHandler.AddToastLayer(FullHp);
            return;
        }

        if (OwnRests().FirstOrDefault(entry => entry.ItemId == item.Id) is not { } entry)
            return;

        if (entry.RemainCount <= 0)
        {
            (await LayerHandler.AddDialogAsync()).SetTitle("残り回数なし")
                .SetBody("1日に使える回数を超えています。明日になると回数がリセットされます。").SetButton("OK", isPositive: false);
            return;
        }

        // Another member may have sat down on it while the player made up their mind, or while the server answered.
        if (!await OpenRefreshDialog(entry, item) || !item.IsValidAvatarAttacher || !await SendRefresh(item)
            || !item.IsValidAvatarAttacher || !await World.Party.SendPartyActionMotion(item))
            return;

        Stage.ShowHealEffect(Stage.MyAvatar);
        using var stage = Locks.LockStage();
        using var faded = Hud.Fade();
        bool isDetached = false;
        actions.InteriorAction(item, left =>
        {
            isDetached = true;
            World.Party.SendPartyActionMotionCancel(left).Forget();
        }, OnRestMotion);
        // A member whom the room had heard of first on the item takes it over, and the rest ends there.
        await Wait.Until(() => (isDetached || actions.GetAttachedInterior() != item) && actions.IsIdle(), Lifetime);
    }

    /// <summary>The end of the rest motion counts as getting up from the item.</summary>
    void OnRestMotion(bool started)
    {
        if (started || Stage.MyAvatar is not { } avatar)
            return;

        var actions = avatar.ActionController;
        if (actions.OnDetachInteriorCallback is { } detach && actions.GetAttachedInterior() is { } item)
            detach(item);
        (actions.OnDetachInteriorCallback, actions.OnRefreshActionCallback) = (null, null);
    }

    IEnumerable<RefreshInfo> OwnRests() => UserModel.World.WorldInfo?.RefreshInfos ?? [];

    void Close()
    {
        refreshLayer.IfAlive()?.Close();
        refreshLayer = null;
    }
}
