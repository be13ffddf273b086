using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The guides for a first party in each role, the dialog that offers to go to a party's planet, and the question before a shop.
partial class PartyFlow
{
    CancellationTokenSource? partyDialogCancellationTokenSource;

    static TutorialFlag? GuideOf(MemberRole role) => role switch
    {
        MemberRole.RoleOwner => TutorialFlag.OpenPartyOwner,
        MemberRole.RoleGuest => TutorialFlag.OpenPartyGuest,
        MemberRole.RoleObserver => TutorialFlag.OpenPartyListener,
        _ => null,
    };

    public Task CheckShowPartyOwnerGuide() =>
        UserModel.Tutorial.EnableGuideStart(TutorialFlag.OpenPartyOwner) && Shown.IsParty && partyHandler?.IsOwner == true
            ? ShowPartyTutorial(MemberRole.RoleOwner, Shown.Info.PartyInfo.Setting?.VoiceChatEnable ?? false)
            : Task.CompletedTask;

    /// <summary>Once for each role, the first time the player is in a party in it.</summary>
    public async Task ShowPartyTutorial(MemberRole role, bool voiceChatEnable)
    {
        if (GuideOf(role) is not { } flag || !UserModel.Tutorial.EnableGuideStart(flag))
            return;

        bool finished = false;
        var guide = await LayerHandler.AddLayerAsync<TutorialPartyGuideLayer>(LayerType.Front, SubLayerType.TutorialGuidePartyLayer);
        guide.Setup(role, () => Finish().Forget(), Service.Header.IsVisibility(), voiceChatEnable);
        await Wait.Until(() => finished || !guide.IsAlive(), Lifetime);

        async Task Finish()
        {
            try
            {
                await UserModel.Tutorial.UpdateTutorialFlagAsync(flag);
            }
            finally
            {
                finished = true;
            }
        }
    }

    /// <summary>
    /// Once, from level 3: the guide congratulates the player, explains parties and points to the lobby in the main menu. True
    /// when it ran.
    /// </summary>
    public async Task<bool> CheckTutorialPartyRelease()
    {
        if (UserModel.Account.TutorialCompleted)
            return false;
        await UserModel.Tutorial.LoadTutorialFlagAsync();
        if (!UserModel.Tutorial.EnableGuideStart(TutorialFlag.PartyRelease) || Lifetime.IsCancellationRequested)
            return false;

        using var stage = Locks.LockStage();
        var cover = await LayerHandler.AddLayerAsync<TutorialCoverLayer>(LayerType.Front, SubLayerType.TutorialCoverLayer);
        cover.SetCurtain(true);
        using var uncover = new Scope(() => cover.IfAlive()?.Close());
        await Stage.StartNpcTutorialCamera();
        await Stage.StartNpcTutorial();
        using var guide = new Scope(() =>
        {
            Stage.EndNpcTutorialCamera();
            Stage.EndNpcTutorial();
        });
        await SpeakAsync(TutorialMessageType.PartyRelease1);

        bool closed = false;
        var dialog = await LayerHandler.AddLayerAsync<TutorialExplanationDialog>(LayerType.Front, SubLayerType.TutorialExplanationDialog);
        dialog.Setup(TutorialExplanationType.PartyRelease, () => closed = true);
        await Wait.Until(() => closed || !dialog.IsAlive(), Lifetime);

        var balloon = await LayerHandler.AddLayerAsync<TutorialSpeechBalloon>(LayerType.Front, SubLayerType.TutorialSpeechBalloon);
        balloon.SetTextData(App, Stage, TutorialDefine.GetMessage(TutorialMessageType.PartyRelease2), line => PointAtLobby(line).Forget());
        await Wait.While(() => balloon.IsAlive() && balloon.TextPlaying, Lifetime);

        await UserModel.Tutorial.UpdateTutorialFlagAsync(TutorialFlag.PartyRelease);
        await Hud.Menu.CheckButtonLock();
        return true;

        // The first line opens つながり and points at its party entry; the next ones put the menu away again.
        async Task PointAtLobby(int line)
        {
            if (line == 0)
            {
                await Hud.Menu.UnlockRelationButton();
                Hud.Menu.OpenMainMenu(MainMenuType.Relation);
                Hud.Menu.HideCloseSubmenuButton();
                balloon.MoveFront();
                if (Hud.Menu.GetSubMenuButton(SubMenuType.PartyTop) is { } entry && cover.IsAlive())
                {
                    cover.ShowFocus(TutorialCoverLayer.FocusType.Up, entry);
                    balloon.StandClearOf(entry);
                }

                return;
            }

            Hud.Menu.CloseMenu();
            balloon.StandClearOf(null);
            if (cover.IsAlive())
                cover.HideFocus();
        }
    }

    /// <summary>
    /// After a level-up: at home the party guide may start; elsewhere, once parties have opened, the player is told and taken
    /// home, where it starts. True when the player was taken home.
    /// </summary>
    public async Task<bool> AfterLevelUp()
    {
        if (UserModel.Account.TutorialCompleted)
            return false;
        if (Shown.IsMyWorld)
        {
            await CheckTutorialPartyRelease();
            return false;
        }

        await UserModel.Tutorial.LoadTutorialFlagAsync();
        if (!UserModel.Tutorial.EnableGuideStart(TutorialFlag.PartyRelease))
            return false;

        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetBody("Lv3になりました。自分の星に帰ります。").SetButton("OK", () => { });
        dialog.OnCloseAction(() => World.Visits.VisitWorld(VisitType.None));
        return true;
    }

    /// <summary>A party link: offers to go to the player's planet, or says that parties are not open to the player yet.</summary>
    public async Task ShowMovePartyDialog(string mycode)
    {
        partyDialogCancellationTokenSource?.Cancel();
        var pending = partyDialogCancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        if (mycode.Length == 0)
            mycode = Me;
        try
        {
            await Wait.While(() => World.IsLockedOutSideDeeplink, pending.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        WorldInfo world;
        try
        {
            world = await Network.RequireAsync(invoker => new World.WorldClient(invoker).GetWorldAsync(new MycodeRequest { Mycode = mycode }));
        }
        catch (GrpcClientException)
        {
            return;
        }

        if (pending.IsCancellationRequested)
            return;

        var dialog = await LayerHandler.AddDialogAsync();
        // Parties are the player's once the main menu's つながり has opened.
        if (world.IsParty() && Hud.Menu.IsMenuLock(MainMenuType.Relation))
        {
            dialog.SetBody("Lv.3を達成して、パーティに参加してみましょう！").SetButton("OK", isPositive: false);
            return;
        }

        dialog.SetTitle("確認").SetBody(world.UserInfo.Nickname + "さんの星にでかけますか？")
            .SetButton("はい", () => SceneHandler.ForceLoadScene(SceneType.World, new KeyValuePair<string, object>(OvDefine.VisitorArgsKey, mycode)))
            .SetButton("いいえ", isPositive: false);
        await dialog.WaitClose();
    }

    /// <summary>Before a shop opens in a party, which going shopping leaves. True to go on.</summary>
    public async Task<bool> AskShopInParty()
    {
        if (!Shown.IsParty)
            return true;

        bool? answer = null;
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle("").SetBody("かいものに行くと、パーティから退室しますが、よろしいですか？")
            .SetButton("いいえ", () => answer = false, isPositive: false)
            .SetForceCloseButton("はい", () => answer = true);
        await Wait.Until(() => answer is not null || !dialog.IsAlive(), Lifetime);
        return answer == true;
    }
}
