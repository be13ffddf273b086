/*
 * Runs the outfit editor on the player's live avatar. Open must come first: it adds the screen,
 * wires its controls, starts the history from the outfit worn and opens the sidebar. After that a
 * tap, a slider or a colour changes the avatar through Dresser, and Record pushes the resulting
 * outfit as a step and refreshes the sidebar. Sidebar actions such as undo arrive in
 * OnSidebarAction, which then redraws the controls from the avatar. Holds on loaded items are tied
 * to the screen and end with it.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The outfit editor. It dresses the player's live avatar and keeps the history; saving and closing are its opener's business.
/// </summary>
public partial class FashionCoordinateHandler(IAppHandlers handlers) : CoordinateHandler<Coordinate>(handlers)
{
    const string CoordBookmarkSaveBodyString = "今きているコーデを\nコーデブックに保存します\nよろしいですか？";

    readonly CoordBookmarkModel coordBookmarkModel = new(handlers.Network);
    FashionCoordinateLayer fashionCoordinateLayer = null!;
    BookmarkTab<CoordBookmarkData> book = null!;
    ICoordinateDelegator coordinateDelegator = null!;
    Action<CameraTag>? onSetCamera;
    Action<Color>? onChangeBackGround;
    Action<AvatarController, Coordinate>? onChangeCoordinate;
    /// <summary>
    /// Kept here rather than in the modal, so that reopening it frames the background chosen last.
    /// </summary>
    Color bgColor = Color.Clear;

    protected override BaseCoordinateLayer? coordinateLayer => fashionCoordinateLayer;

    protected virtual List<CoordinateCategory> MainCategoryList =>
    [
        CoordinateCategory.All, CoordinateCategory.WearingFashion, CoordinateCategory.Cloth, CoordinateCategory.Hair,
        CoordinateCategory.Face, CoordinateCategory.Accessory, CoordinateCategory.MotionType, CoordinateCategory.Book,
    ];

    /// <summary>
    /// Looked up at each use, so that a replaced avatar is picked up. With none, the running
    /// operation ends as cancelled.
    /// </summary>
    AvatarController Avatar => coordinateDelegator.MyAvatar ?? throw new OperationCanceledException("The avatar has left the stage.");

    CoordinateController Dresser => Avatar.Coordinate;

    /// <summary>Opens the screen on a fresh history. OK and cancel are told whether the outfit has changed.</summary>
    public async Task Open(
        ICoordinateDelegator coordinateDelegator,
        Action<AvatarController, bool> onOk,
        Action<AvatarController, bool> onCancel,
        Action<CameraTag>? onSetCamera,
        Action? focusOnMyAvatar,
        Action<Color>? onChangeBackGround,
        Func<AvatarController, Task<CreateCoordThumbnailResult?>>? onCreateThumbnail,
        Action<AvatarController, Coordinate>? onChangeCoordinate)
    {
        focusOnMyAvatar?.Invoke();
        (this.coordinateDelegator, this.onSetCamera) = (coordinateDelegator, onSetCamera);
        (this.onChangeBackGround, this.onChangeCoordinate) = (onChangeBackGround, onChangeCoordinate);

        var screen = fashionCoordinateLayer =
            await LayerHandler.AddLayerAsync<FashionCoordinateLayer>(LayerType.Middle, SubLayerType.FashionCoordinateLayer);
        // A toast over the editor keeps clear of the avatar that it dresses.
        ToastKeepouts.AddSeenThrough(screen, () => coordinateDelegator.MyAvatar is { } avatar && avatar.IsAlive() && Camera.Main is { } camera
            ? StageFootprints.OnScreen(camera, avatar.GameObject) : null).AddTo(screen);
        coordBookmarkModel.Init();
        book = new(LayerHandler, screen, coordBookmarkModel, SelectBookmark) { CoordBookmarkSaveBodyString = CoordBookmarkSaveBodyString };

        // The lambdas ask for the avatar and the changes when a button is pressed, not now, so
        // they report the outfit as it is then.
        screen.Setup(
            () => onOk(Avatar, HasCoordinateChanges()), () => onCancel(Avatar, HasCoordinateChanges()), OpenItemDetail, book.OnDelete);
        screen.SetupFace(OnFaceSliderChange, OnColorSelect);
        screen.ListLayout.Setup(CellDataLoadingAhead, item => OnSelectItem(item).Forget(), IsEquipped, IsSelected);
        screen.CoordBookmarkListLayout.Setup(coordBookmarkModel.GetCellData, book.OnSelectItem);
        screen.MotionTypeListLayout.Setup<MotionTypeListItem>(InitializeMotionTypeListItem).Forget();
        screen.CategoryTab.Setup(MainCategoryList, OnSelectCategory, CoordinateCategory.All);

        // Whatever is tried on stays loaded until the screen closes, so that going back to it, or undoing, is instant.
        Dresser.KeepLoaded().AddTo(screen);
        new Scope(LetGoOfItemsAhead).AddTo(screen);
        // The history starts from a copy, so that later changes to the dresser's outfit cannot
        // alter its first step.
        InitUndo(Dresser.Coordinate.Clone());
        await OpenSidebar(ItemCategory.Fashion);
        RefreshSidebar();

        // The spinner stays up while the avatar is still in its edit mode transition; closing the
        // screen ends the wait.
        using var spinner = LayerHandler.Loading();
        await Wait.While(() => Avatar.IsEditModeTransition, screen.DestroyToken);

        // A bookmark goes through ChangeCoordinate, so the opener hears of it and it becomes a
        // step of the history.
        Task<bool> SelectBookmark(CoordBookmarkData cell) =>
            coordBookmarkModel.OnCoordBookmarkSelectItem(cell, Avatar, onCreateThumbnail, ChangeCoordinate);
    }

    public Task Unload() =>
        LayerHandler.ForceRemoveLayerAsync(LayerType.Middle, SubLayerType.FashionCoordinateLayer, SubLayerType.CoordinateSidebar);

    /// <summary>Puts an item on, or takes it off if it is worn.</summary>
    public async Task OnSelectItem(ClientItemMst item)
    {
        using var spinner = LayerHandler.Loading();
        SelectedItem = item;
        Record(await Dresser.SelectItem(item.Id));
        RefreshItems();
        // Loading can outlast the screen, hence the check. The palette is shown again because it
        // depends on the part just chosen and its colour.
        if (currentCategory == CoordinateCategory.Face && fashionCoordinateLayer.IsAlive())
            ShowPalette(TypeOf(item.Id));
    }

    public override void OnSelectCategory(CoordinateCategory category)
    {
        base.OnSelectCategory(category);
        // ShowFaceControls hides what an item type does not need, but these categories have no
        // type to run it for, so the face controls are put away here.
        if (!category.IsItemTypeCategory())
        {
            fashionCoordinateLayer.HideFaceSliders();
            fashionCoordinateLayer.HideColorPalette();
        }

        onSetCamera?.Invoke(category == CoordinateCategory.Face ? CameraTag.EditFace : CameraTag.EditAvatar);
    }

    public override async Task OnSidebarAction(CoordinateSideAction action)
    {
        // The background is no part of the outfit, so this branch returns before the history and
        // the lists are touched.
        if (action == CoordinateSideAction.BgChange)
        {
            var modal = await LayerHandler.AddModalAsync<FashionBgChangeModal>(SubLayerType.FashionBgChangeModal);
            modal.Setup(OnChangeBackGround, bgColor);
            return;
        }

        using var spinner = LayerHandler.Loading();
        await base.OnSidebarAction(action);
        // The screen may have closed during the await; its controls must not be touched then.
        if (!fashionCoordinateLayer.IsAlive())
            return;

        RefreshSidebar();
        RefreshItems();

        // Left as they were, these controls would show the step that was undone, and the next touch would bring it back.
        if (currentCategory == CoordinateCategory.Face)
            ShowFaceControls(currentItemType);
        else if (currentCategory == CoordinateCategory.MotionType)
            UpdateMotionTypeListLayout();
    }

    /// <summary>
    /// Order does not matter: items [a, b] equal [b, a], while [a, a, b] differs from [a, b] since
    /// lengths are compared too. The ordinal sort keeps the result independent of the device's
    /// language.
    /// </summary>
    protected override bool IsSameCoordinate(Coordinate left, Coordinate right) =>
        left.MotionType == right.MotionType
        && left.ItemIds.Order(StringComparer.Ordinal).SequenceEqual(right.ItemIds.Order(StringComparer.Ordinal))
        && left.FaceAdjustItems.OrderBy(part => part.Type).SequenceEqual(right.FaceAdjustItems.OrderBy(part => part.Type));

    protected override Task UpdateCoordinate(Coordinate coordinate) => Dresser.SetCoordinate(coordinate);

    protected override Coordinate GetClearCoordinate() => Dresser.GetEmptyCoordinate();

    void ChangeCoordinate(AvatarController avatar, Coordinate coordinate)
    {
        onChangeCoordinate?.Invoke(avatar, coordinate);
        Record(coordinate);
    }

    void OnChangeBackGround(Color color)
    {
        bgColor = color;
        onChangeBackGround?.Invoke(color);
    }

    /// <param name="outfit">None when nothing changed.</param>
    void Record(Coordinate? outfit)
    {
        if (outfit is null)
            return;

        // A copy, since the outfit handed in may go on changing while its step in the history must
        // not.
        PushUndo(outfit.Clone());
        RefreshSidebar();
    }
}
