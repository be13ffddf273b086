/*
 * Opens, refills and closes the relation screens over one shared Model. Open points the Model at a
 * player, settles filter and order, loads the list, then reuses or creates a layer and fills it
 * through Setup. Events from the layer come back to ChangeCategory, UpdateSearchText, MoreLoadList
 * and OpenSelectFilterType, which reload and refresh whichever layer is current. Row taps arrive
 * at SelectedAction, and the follow and favourite actions end in the After methods, which take
 * rows out or put them back. Since the Model follows one player at a time, CloseCurrent has to run
 * Open again for the screen that remains.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The relation screens: the player's own, and one other player's at most, which hand the front to each other as they close.
partial class RelationHandler
{
    RelationListLayer? myLayer;
    RelationListLayer? otherLayer;
    RelationListLayer? currentLayer;
    /// <summary>
    /// The last tab loaded on each screen, kept so that CloseCurrent can bring that screen back on
    /// it.
    /// </summary>
    RelationListType myListSelectedTab;
    RelationListType otherListSelectedTab;

    string MyCode => UserModel.Account.Mycode;

    /// <summary>
    /// The field can outlast its layer, so code here asks this property, which gives null once the
    /// layer is gone.
    /// </summary>
    RelationListLayer? MyLayer => myLayer.IfAlive();

    RelationListLayer? OtherLayer => otherLayer.IfAlive();

    RelationListLayer? CurrentLayer => currentLayer.IfAlive();

    /// <summary>
    /// overlapCurrent matters only for the player's own screen: true closes a living one and opens
    /// it anew, false refills it where it stands. Another player's screen is reused whenever it
    /// already shows the same myCode.
    /// </summary>
    public async Task Open(string myCode, RelationListType listType, bool overlapCurrent)
    {
        // Set before loading, because the Model is asked for a list type only and takes the player
        // from here.
        Model.CurrentMyCode = myCode;
        bool own = myCode == MyCode;
        // These lists show no filter button, so a filter left over from another list is cleared
        // before loading.
        if (listType is RelationListType.Recommend or RelationListType.Visitor or RelationListType.Block)
        {
            Model.FilterTypeWriteable = false;
            Model.FilterType.Value = RelationFilterType.Empty;
        }
        else if (listType is RelationListType.Follow or RelationListType.Follower or RelationListType.Favorite)
        {
            Model.FilterTypeWriteable = true;
            // Another player's lists start unfiltered, while the own lists are not reset here.
            if (own)
                Model.NotifyCurrentFilter();
            else
                Model.FilterType.Value = RelationFilterType.Empty;
        }

        Model.OrderType.Value = RelationOrderType.FollowOrder;
        // Awaited before any layer is opened or refilled, so Setup already has the row count.
        int count = await Model.LoadListAsync(listType);

        RelationListLayer layer;
        bool opened;
        if (own)
        {
            myListSelectedTab = listType;
            if (MyLayer is { } existing && !overlapCurrent)
            {
                (layer, opened) = (existing, false);
            }
            else
            {
                // The earlier layer is waited out before the next opens, so two own screens never
                // stand together.
                if (MyLayer is { } earlier)
                    await earlier.CloseWait();
                (layer, opened) = (myLayer = await OpenLayer(), true);
            }
        }
        else
        {
            otherListSelectedTab = listType;
            // Opening a third player replaces the second one's screen: with A's layer alive, a
            // call for B closes A and then opens B.
            if (OtherLayer is { } existing && existing.mycode == myCode)
            {
                (layer, opened) = (existing, false);
            }
            else
            {
                if (OtherLayer is { } earlier)
                    await earlier.CloseWait();
                (layer, opened) = (otherLayer = await OpenLayer(), true);
            }
        }

        currentLayer = layer;
        Setup(layer, myCode, count, listType);
        // A reused layer still holds the subscriptions below; adding them again would run each
        // handler twice for one tap.
        if (!opened)
            return;

        // Bound to the layer's DestroyToken, so the subscriptions end with the layer and not with
        // this longer-lived handler.
        layer.ChangeCategoryObservable.Subscribe(type => ChangeCategory(type).Forget()).RegisterTo(layer.DestroyToken);
        layer.MoreLoadObservable.Subscribe(_ => MoreLoadList().Forget()).RegisterTo(layer.DestroyToken);
        layer.SortFilterObservable.Subscribe(_ => OpenSelectFilterType().Forget()).RegisterTo(layer.DestroyToken);
        layer.SearchRelationTextObservable.Subscribe(UpdateSearchText).RegisterTo(layer.DestroyToken);
        layer.SearchUserTextObservable.Subscribe(UpdateSearchText).RegisterTo(layer.DestroyToken);
    }

    /// <summary>
    /// Reloads for the player already in the Model; tab taps, searches and filter changes all come
    /// through here.
    /// </summary>
    public async Task ChangeCategory(RelationListType listType)
    {
        int count = await Model.LoadListAsync(listType);
        // The screen may have closed while the list loaded; then there is nothing to fill and the
        // remembered tab stays.
        if (CurrentLayer is not { } layer)
            return;

        Setup(layer, layer.mycode, count, listType);
        if (Model.IsMyUser())
            myListSelectedTab = listType;
        else
            otherListSelectedTab = listType;
    }

    /// <summary>
    /// The text is stored first, since both the reload and the layer's Setup read it from the
    /// Model.
    /// </summary>
    public void UpdateSearchText(string text)
    {
        Model.SearchText = text;
        ChangeCategory(Model.CurrentListType).Forget();
    }

    /// <summary>
    /// Updates the row count without Setup, so the list does not jump back to its top.
    /// </summary>
    public async Task MoreLoadList() => RefreshList(await Model.ReloadListAsync());

    /// <summary>
    /// Also runs on the Model's RefreshListObservable, and does nothing when no screen is current.
    /// </summary>
    public void RefreshList(int count) => CurrentLayer?.UpdateList(count, otherUser: !Model.IsMyUser());

    public async Task OpenSelectFilterType()
    {
        var picker = await LayerHandler.AddLayerAsync<RelationListOrderSelector>(LayerType.Middle, SubLayerType.RelationListOrderSelector);
        // Taken once when the picker is set up, so choosing the filter that was already on causes
        // no reload.
        var before = Model.FilterType.Value;
        picker.Setup(before, filter =>
        {
            Model.FilterType.Value = filter;
            if (filter != before)
                ChangeCategory(Model.CurrentListType).Forget();
        }, Model.CurrentListType);
    }

    /// <summary>Closing another player's screen brings the own back on its last tab, and the other way round.</summary>
    public void CloseCurrent()
    {
        // Held locally because the field is cleared at once; until Open finishes, a late refresh
        // finds no current layer.
        var current = CurrentLayer;
        currentLayer = null;
        if (current is not null && current == OtherLayer)
        {
            current.Close();
            otherLayer = null;
            // The own layer is still alive beneath, but the Model holds the other player's list,
            // so Open loads the own one again.
            if (MyLayer is { } mine)
                Open(mine.mycode, myListSelectedTab, overlapCurrent: false).Forget();
        }
        else if (current is not null && current == MyLayer)
        {
            current.Close();
            myLayer = null;
            if (OtherLayer is { } other)
                Open(other.mycode, otherListSelectedTab, overlapCurrent: true).Forget();
        }
    }

    public void CloseAll()
    {
        MyLayer?.Close();
        OtherLayer?.Close();
        (myLayer, otherLayer, currentLayer) = (null, null, null);
    }

    /// <summary>
    /// Closes the screens that would cover the world, then waits ten frames before the visit.
    /// Without a visit action from SetActions, the screens only close.
    /// </summary>
    public async Task CloseAndVisitWorld(string mycode)
    {
        CloseAll();
        LayerHandler.RemoveLayerAsync(
            LayerType.Middle, SubLayerType.ProfileLayer, SubLayerType.SettingLayer, SubLayerType.OtherOptionsLayer).Forget();
        await Wait.Frames(10);
        visitWorld?.Invoke(mycode);
    }

    /// <summary>A row with the name of its tree, from the item master.</summary>
    public LayoutData? GetData(int index)
    {
        // The name is written onto the Model's own row as it is asked for; a row with no tree id,
        // or an id unknown to the master, keeps the TreeName it had.
        var row = Model.GetData(index);
        if (row is { TreeId.Length: > 0 } && Master.Item.GetOrDefault(row.TreeId) is { } tree)
            row.TreeName = tree.Name;
        return row;
    }

    /// <summary>
    /// Turns a row's index into its player at the moment of the tap. Heading rows and indexes
    /// without a user are ignored.
    /// </summary>
    void SelectedAction(int index, RelationActionType type)
    {
        if (Model.GetData(index)?.User is not { } user)
            return;

        switch (type)
        {
            case RelationActionType.Profile:
                Service.Profile.Open(user.Mycode, useWorldView: false, null);
                break;
            case RelationActionType.Visit:
                CloseAndVisitWorld(user.Mycode).Forget();
                break;
            case RelationActionType.Follow:
                // The notice to the profile's listeners is raised from Follow's success callback,
                // so a failed request sends none.
                Follow(user.Mycode, () => Service.Profile.OnFollowUser.OnNext(user.Mycode)).Forget();
                break;
            case RelationActionType.UnFollow:
                OpenUnFollowDialog(user, () => Service.Profile.OnUnFollowUser.OnNext(user.Mycode)).Forget();
                break;
            case RelationActionType.Block:
                OpenBlockDialog(user, null, null).Forget();
                break;
            case RelationActionType.UnBlock:
                OpenUnBlockDialog(user, null, null).Forget();
                break;
        }
    }

    /// <summary>
    /// Passes GetData and SelectedAction as callbacks, so rows are fetched and acted on by index
    /// and the layer never holds the list itself.
    /// </summary>
    void Setup(RelationListLayer layer, string myCode, int count, RelationListType listType) => layer.Setup(
        myCode, count, listType, Model.SearchText, Model.FilterType, GetData, SelectedAction, myProfile: myCode == MyCode, CloseCurrent);

    Task<RelationListLayer> OpenLayer() =>
        LayerHandler.AddLayerOverlappingAsync<RelationListLayer>(LayerType.Middle, SubLayerType.RelationListLayer);

    /// <summary>A row that an unfollow took out of the own follow list comes back.</summary>
    void AfterFollow(string mycode)
    {
        // Other lists keep their rows on an unfollow, so they have nothing to restore.
        if (Model.CurrentListType == RelationListType.Follow && Model.IsMyUser())
            Model.ResetRemoveItem(mycode, null);
    }

    /// <summary>Only the player's own follow list loses the row: another player's still follows them.</summary>
    void AfterUnFollow(string mycode)
    {
        if (Model.CurrentListType == RelationListType.Follow && Model.IsMyUser())
            Model.RemoveItem(mycode);
    }

    /// <summary>
    /// Matters only where the rows shown are favourites, by tab or by filter. For example, clearing
    /// a favourite in the follow list under the Favorite filter drops the row, but under Empty it
    /// stays.
    /// </summary>
    void AfterFavorite(string mycode, bool isFavorite)
    {
        if (Model.CurrentListType != RelationListType.Favorite && Model.FilterType.Value != RelationFilterType.Favorite)
            return;

        if (!isFavorite)
        {
            Model.RemoveItem(mycode);
            return;
        }

        // The cached row is marked as a favourite before it returns, so that it does not come back
        // with its old state. With nothing cached, null is passed on.
        var cached = Model.GetCachedLayoutData(mycode);
        cached?.User?.Relation?.IsFavorite = true;
        Model.ResetRemoveItem(mycode, cached?.User);
    }
}
