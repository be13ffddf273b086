/*
 * Runs the party lobby: it loads data through partyTopModel, opens the screens that show it and
 * handles what the player does there. OpenTopLayer is the usual start; a tapped party goes through
 * OpenProfile and Enter to JoinParty, which closes the lobby and hands the visit to onVisitParty.
 * The open screens are kept in properties until CloseLayers clears them. A GrpcClientException
 * from the model ends the action at that point, leaving the screens already open as they are.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The party lobby: its groups, the lists of a hashtag or a group, a party's profile to join or watch it from after a check
/// for blocked players, the gift quest with its claims, and the gift history.
/// </summary>
public sealed partial class PartyTopHandler : AbstractHandler
{
    readonly Action<string, MemberRole> onVisitParty;
    readonly Action<string> onProfileAct;
    readonly Func<bool, Task>? onClose;
    readonly MainMenuHandler mainMenu;
    /// <summary>
    /// The gift history rows as filtered, read by index from the history cells.
    /// RefreshGiftHistoryList replaces the whole list, so the cells must read the field anew and
    /// not hold on to a list.
    /// </summary>
    List<GiftItem> filteredGift = [];

    public PartyTopHandler(
        IAppHandlers handlers, Action<string, MemberRole> onVisitParty, Action<string> onProfileAct, Func<bool, Task>? onClose,
        MainMenuHandler mainMenu)
        : base(handlers)
    {
        partyTopModel = new PartyTopModel(handlers.Network);
        Handlers = handlers;
        (this.onVisitParty, this.onProfileAct, this.onClose, this.mainMenu) = (onVisitParty, onProfileAct, onClose, mainMenu);
    }

    public PartyTopModel partyTopModel { get; }

    IAppHandlers Handlers { get; }

    public PartyTopLayer? partyTopLayer { get; private set; }

    public PartyListLayer? partyListLayer { get; private set; }

    public PartyProfileModal? partyProfileModal { get; private set; }

    public PartyQuestModal? partyQuestModal { get; private set; }

    public GiftHistoryModal? giftHistoryModal { get; private set; }

    public GiftHistoryFilterModal? giftHistoryFilterModal { get; private set; }

    string Mycode => UserModel.Account.Mycode;

    /// <summary>
    /// The clamp keeps a stored number within the three filters: 7 is read as 2 and -1 as 0.
    /// </summary>
    GiftHistoryFilterModal.GiftHistoryFilterType SavedFilter =>
        (GiftHistoryFilterModal.GiftHistoryFilterType)Math.Clamp(LocalData.GetInt(LocalSaveKey.GiftHistoryFilterType), 0, 2);

    /// <param name="isMyWorld">Whether the lobby opens on the player's own planet.</param>
    public async Task OpenTopLayer(bool isMyWorld)
    {
        try
        {
            // Loaded before the layer is added, so a failed call opens no empty lobby, and
            // partyTopReply is there for the layer's Setup.
            await partyTopModel.GetPartyTop();
        }
        catch (GrpcClientException)
        {
            return;
        }

        var layer = partyTopLayer = await LayerHandler.AddLayerAsync<PartyTopLayer>(LayerType.Middle, SubLayerType.PartyTop);
        // The rows are set up before the layer, because the group tabs wired in layer.Setup lead
        // to LoadGroup, which updates this list.
        await layer.ListLayout.Setup<PartyItemCell>(cell => cell.Initialize(
            index => CommonListLayout.GetItem(index, partyTopModel.partyInfos), layer.ShowStatus, OpenPartyProfileModal, Mycode));
        layer.Setup(partyTopModel.partyTopReply!, UpdatePartyList, OpenPartyQuestModal, GetReward, link => Service.DeepLinkAction(link),
            CloseLayers);
        // Reaching the bottom fetches nothing and locks the list against asking again.
        await layer.ListLayout.SetBottomAct(() =>
        {
            layer.ListLayout.SetBottomLock(true);
            return Task.CompletedTask;
        });
        // Without hosting both actions are null, which makes the layer hide the create and search
        // buttons.
        layer.SetHostingButtons(isMyWorld, UserModel.World.WorldInfo?.PartyInfo is { IsParty: true },
            hosting is null ? null : () => OpenCreatePartyModal(isMyWorld).Forget(), hosting is null ? null : OpenHashtagSearchTop);
        layer.SetHintButton(UserModel.Tutorial.ShowPartyHintButton, () => ShowGuide(isMyWorld ? 2 : 3).Forget());
        FollowFavourites(layer, layer.UpdateFavorite);

        if (UserModel.Tutorial.EnableGuideStart(TutorialFlag.OpenPartyTop))
        {
            // First visit: the guide runs to its end, then the flag is stored, then the microphone
            // is asked for. Storing the flag later than the guide means that a visit broken off in
            // the middle shows it again. A refusal to store it does not hold up the microphone
            // question.
            await ShowGuide(fromEnd: 0);
            await UserModel.Tutorial.UpdateTutorialFlagAsync(TutorialFlag.OpenPartyTop).IgnoreRefusal();
            await RequestMicroPhoneDialog();
        }
    }

    /// <summary>Asks for the microphone, for the parties' voice, and waits for the answer.</summary>
    public async Task RequestMicroPhoneDialog()
    {
        // The check is a component and needs an object to live on; the finally block removes that
        // object even when the wait throws.
        var holder = new GameObject("PermissionCheck");
        try
        {
            var check = holder.AddComponent<PermissionCheck>();
            check.StartRequest();
            // Also ends when the component is destroyed, as IsChecked could then never turn true.
            await Wait.Until(() => check.IsChecked || !check.IsAlive());
        }
        finally
        {
            holder.Destroy();
        }
    }

    /// <summary>The lobby's guide, all its pages or all but the last few.</summary>
    async Task ShowGuide(int fromEnd)
    {
        var guide = await LayerHandler.AddLayerAsync<TutorialGuideLayer>(LayerType.Front, SubLayerType.TutorialGuidePartyTopLayer);
        // With eight pages, a fromEnd of 3 passes 5. Two pages would give -1, which is raised to
        // 1, because 0 is the value passed when fromEnd is 0.
        guide.Setup(null, fromEnd == 0 ? 0 : Math.Max(1, guide.PageCount - fromEnd));
        await Wait.Until(() => !guide.IsAlive() || !guide.IsShowGuide);
        // What comes next, such as the microphone's question, waits until its last page has faded away.
        if (guide.IsAlive())
            await guide.WaitClose();
    }

    /// <summary>A group's first page; the lobby never pages further.</summary>
    public void UpdatePartyList(int groupId) => LoadGroup(groupId).Forget();

    async Task LoadGroup(int groupId)
    {
        try
        {
            await partyTopModel.GetPartyList(PartyListType.Group, groupId, "", isNew: true);
        }
        catch (GrpcClientException)
        {
            return;
        }

        // The lobby may have been closed during the load, in which case there is no list to
        // update. A new group starts from the top, not from where the last one was scrolled to.
        partyTopLayer?.ListLayout.UpdateList(partyTopModel.partyInfos.Count, resetScrollPosition: true);
    }

    public async Task OpenPartyList(PartyListType type, int groupId, string hashtag)
    {
        try
        {
            await partyTopModel.GetPartyList(type, groupId, hashtag, isNew: true);
        }
        catch (GrpcClientException)
        {
            return;
        }

        // A group is named from the lobby's reply, so the title is empty if the reply was never
        // loaded or lacks the group. A search is titled with its tag.
        string title = type == PartyListType.Group
            ? partyTopModel.partyTopReply?.PartyGroups.FirstOrDefault(group => group.GroupId == groupId)?.GroupName ?? ""
            : hashtag;
        // This layer's rows and the lobby's read the same partyInfos of the model, so a change to
        // that list concerns both screens.
        var layer = partyListLayer = await LayerHandler.AddLayerAsync<PartyListLayer>(LayerType.Middle, SubLayerType.PartyList);
        layer.Setup(type, title);
        await layer.ListLayout.Setup<PartyItemCell>(cell => cell.Initialize(
            index => CommonListLayout.GetItem(index, partyTopModel.partyInfos), layer.ShowStatus, OpenPartyProfileModal, Mycode));
        await layer.ListLayout.SetBottomAct(async () =>
        {
            try
            {
                // False means there is nothing further to load, and the bottom is locked. After an
                // exception it is not locked, so that page can be asked for again.
                if (!await partyTopModel.GetPartyList(type, groupId, hashtag, isNew: false))
                    layer.ListLayout.SetBottomLock(true);
            }
            catch (GrpcClientException)
            {
                return;
            }

            layer.ListLayout.UpdateList(partyTopModel.partyInfos.Count);
        });
        layer.ListLayout.UpdateList(partyTopModel.partyInfos.Count);
        FollowFavourites(layer, (mycode, isFavorite) =>
        {
            // The model is changed before the rows are drawn again, so rows scrolled into view
            // later show the mark as well.
            partyTopModel.UpdateFavoriteInPartyInfos(mycode, isFavorite);
            layer.ListLayout.UpdateList(partyTopModel.partyInfos.Count);
        });
    }

    /// <summary>The tag search of the parties, whose choice lists the parties of the tag.</summary>
    public void OpenHashtagSearchTop() => hosting?.Hashtags.OpenPartyHashtagSearch(Search);

    /// <summary>The parties of the first of the tags; the others are not searched.</summary>
    public void Search(IReadOnlyList<string> hashTags) => OpenPartyList(PartyListType.Search, 0, hashTags.Count > 0 ? hashTags[0] : "").Forget();

    public void OpenPartyListSearch(IReadOnlyList<string> hashTags) => Search(hashTags);

    /// <summary>
    /// No hashtag is needed for a group, so an empty one is passed.
    /// </summary>
    public void OpenPartyListGroup(int groupId) => OpenPartyList(PartyListType.Group, groupId, "").Forget();

    public void OpenPartyProfileModal(PartyInfo partyInfo) => OpenProfile(partyInfo).Forget();

    async Task OpenProfile(PartyInfo partyInfo)
    {
        try
        {
            // The status is written onto the PartyInfo that was handed in, so whoever else holds
            // that object sees it too.
            partyInfo.Status = await partyTopModel.GetPartyStatistic(partyInfo.PartyId);
        }
        catch (GrpcClientException)
        {
            return;
        }

        var modal = partyProfileModal = await LayerHandler.AddModalAsync<PartyProfileModal>(SubLayerType.PartyProfileModal);
        bool isMyParty = partyInfo.OwnerUserInfo?.Mycode == Mycode;
        modal.SetupFromTop(
            partyInfo, isMyParty, (_, isJoin) => Enter(partyInfo, isJoin).Forget(),
            id => Service.ItemDetail.Open(id, ItemRouteType.ViaParty), onProfileAct, Master.Item.GetOrDefault);
        FollowFavourites(modal, (mycode, isFavorite) =>
        {
            // A mark for someone other than the owner changes nothing here. An owner without a
            // Relation is given one, so that there is a place to keep the mark.
            if (partyInfo.OwnerUserInfo is not { } owner || owner.Mycode != mycode)
                return;
            (owner.Relation ??= new RelationInfo()).IsFavorite = isFavorite;
            modal.UpdateOwnerInfo(owner);
        });
    }

    /// <summary>Asks first when someone the player blocks is in the party.</summary>
    async Task Enter(PartyInfo partyInfo, bool isJoin)
    {
        bool blocked;
        try
        {
            // When the check itself fails the player is not let in, since it is unknown whether
            // someone blocked is there.
            blocked = await partyTopModel.CheckBlockAsync(partyInfo.PartyId);
        }
        catch (GrpcClientException)
        {
            return;
        }

        if (!blocked)
        {
            JoinParty(partyInfo, isJoin);
            return;
        }

        // The answer "いいえ" has no action of its own, so the lobby and the profile stay open behind
        // the dialog.
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle("確認").SetBody("ブロックしているユーザーが参加しているパーティです\n参加しますか？")
            .SetButton("いいえ", isPositive: false)
            .SetButton("はい", () => JoinParty(partyInfo, isJoin));
    }

    public void JoinParty(PartyInfo partyInfo, bool isJoin)
    {
        // Closing comes first and starts onClose without waiting for it, so the visit can begin
        // while onClose is still running.
        CloseLayers();
        // Without isJoin the player comes as an observer. A party without owner data passes an
        // empty code.
        onVisitParty(partyInfo.OwnerUserInfo?.Mycode ?? "", isJoin ? MemberRole.RoleGuest : MemberRole.RoleObserver);
    }

    /// <summary>Closes every screen of the lobby, brings the main menu back from its full-screen look, and goes on with the arrival.</summary>
    public void CloseLayers()
    {
        // Screens that were never opened are null and are skipped, so this also serves when just
        // one part of the lobby was in use, such as the fruit holders.
        partyTopLayer?.Close();
        mainMenu.FullScreenVisibility(false);
        partyListLayer?.Close();
        partyProfileModal?.Close();
        CloseHostingLayers();
        partyQuestModal?.Close();
        giftHistoryModal?.Close();
        giftHistoryFilterModal?.Close();
        (partyTopLayer, partyListLayer, partyProfileModal, partyQuestModal, giftHistoryModal, giftHistoryFilterModal) =
            (null, null, null, null, null, null);
        // Runs after the properties are cleared, so a lobby opened again from onClose is not wiped
        // by this call. It is called even if no screen was open.
        onClose?.Invoke(true).Forget();
    }

    public void OpenPartyQuestModal() => OpenQuests().Forget();

    async Task OpenQuests()
    {
        var modal = partyQuestModal = await LayerHandler.AddModalAsync<PartyQuestModal>(SubLayerType.PartyQuestModal);
        // Uses the reply loaded with the lobby and makes no new call. Without one the modal gets
        // zero points and no steps.
        modal.Setup(partyTopModel.partyTopReply?.GiftQuest ?? new GiftQuest(), OpenGiftHistoryList, GetReward);
    }

    public async Task GetReward(string questId)
    {
        try
        {
            // The quest is read from the model again after the claim, as both the lobby's corner
            // and the modal have to show the new state. The modal may have been closed meanwhile
            // and is checked first.
            await partyTopModel.GetReward(questId);
        }
        catch (GrpcClientException)
        {
            return;
        }

        await LayerHandler.AddToastLayer("報酬を受け取りました");
        var quest = partyTopModel.partyTopReply?.GiftQuest ?? new GiftQuest();
        partyTopLayer?.RefreshQuestButtons(quest, GetReward);
        if (partyQuestModal.IsAlive())
            partyQuestModal!.RefreshQuestButtons(quest, GetReward);
    }

    public void OpenGiftHistoryList() => OpenHistory().Forget();

    async Task OpenHistory()
    {
        var modal = giftHistoryModal = await LayerHandler.AddModalAsync<GiftHistoryModal>(SubLayerType.GiftHistoryModal);
        // The index is looked up in the field at each call, so a new filteredGift is used without
        // setting the rows up again.
        await modal.ListLayout.Setup<GiftHistoryCell>(cell => cell.Initialize(index => CommonListLayout.GetItem(index, filteredGift), onProfileAct));
        // The bottom starts locked, so scrolling cannot ask for a page before the first has come;
        // UpdateGiftHistoryList unlocks it.
        await modal.ListLayout.SetBottomAct(() => UpdateGiftHistoryList(partyTopModel.currentGiftHistoryType), isLock: true);
        // Drops the loaded pages on closing, so they do not mix with those of the next opening.
        modal.OnCloseAction(partyTopModel.ClearGiftHistory);
        modal.Setup(type =>
        {
            // Goes back to the top before the load, or the new tab would open at the old one's
            // scroll position.
            modal.ListLayout.SetPositionToIndex(0);
            UpdateGiftHistoryList(type).Forget();
        }, OpenGiftHistoryFilterSetting);
    }

    /// <summary>The next page of a tab, shown with all that came before under the saved filter.</summary>
    public async Task UpdateGiftHistoryList(GiftHistoryTabType type)
    {
        bool any;
        try
        {
            any = await partyTopModel.GetGiftHistory(type);
        }
        catch (GrpcClientException)
        {
            return;
        }

        // The filter runs over all the entries of the tab and not just the new page, because the
        // rows are numbered across the whole filtered list.
        RefreshGiftHistoryList(SavedFilter);
        giftHistoryModal?.ListLayout.SetBottomLock(!any);
    }

    public void RefreshGiftHistoryList(GiftHistoryFilterModal.GiftHistoryFilterType filter)
    {
        // The choice is saved here, so picking a filter also sets it for later pages and later
        // openings.
        LocalData.SetInt(LocalSaveKey.GiftHistoryFilterType, (int)filter);
        // An entry without a Gift is not a heart, so Like drops it while the Gift filter keeps it.
        // An item the master does not know still gets a row, under the name "------".
        filteredGift =
        [
            .. partyTopModel.GetCurrentGiftHistoryList()
                .Where(entry => filter switch
                {
                    GiftHistoryFilterModal.GiftHistoryFilterType.Like => entry.Gift?.GiftType == GiftType.Heart,
                    GiftHistoryFilterModal.GiftHistoryFilterType.Gift => entry.Gift?.GiftType != GiftType.Heart,
                    _ => true,
                })
                .Select(entry => new GiftItem(entry,
                    Master.Item.GetOrDefault(entry.Gift?.ItemId) ?? new ClientItemMst { Id = entry.Gift?.ItemId ?? "", Name = "------" })),
        ];
        giftHistoryModal?.SetFilterSetting(filter);
        giftHistoryModal?.ListLayout.UpdateList(filteredGift.Count);
    }

    public void OpenGiftHistoryFilterSetting() => OpenFilter().Forget();

    async Task OpenFilter()
    {
        var modal = giftHistoryFilterModal = await LayerHandler.AddModalAsync<GiftHistoryFilterModal>(SubLayerType.GiftHistoryFilterModal);
        // Choosing a filter goes straight to RefreshGiftHistoryList, which sorts the loaded
        // entries anew without a network call.
        modal.Setup(RefreshGiftHistoryList, SavedFilter);
    }

    /// <summary>Favourites marked in a profile opened from a screen show on it while it is open.</summary>
    void FollowFavourites(AbstractSubLayer screen, Action<string, bool> update)
    {
        var subscriptions = new CompositeDisposable
        {
            Service.Profile.OnFavoriteUser.Subscribe(mycode => update(mycode, true)),
            Service.Profile.OnUnFavoriteUser.Subscribe(mycode => update(mycode, false)),
        };
        // The subscriptions end with the screen; otherwise the profile service would keep calling
        // update on one that is gone.
        screen.DestroyToken.Register(subscriptions.Dispose);
    }
}
