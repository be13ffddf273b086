/*
 * Runs the theme choice as a small state machine: OnProcess calls the method for the current
 * status, and that method or a callback it registered sets the next one. The path goes from Init
 * through SelectTheme and SelectCoordinate1 to NextTutorial and End, with SelectCoordinate2 as a
 * detour through the editor and ways back from the outfits to the themes and from the editor to
 * the outfits. The fields carry the choices between phases, so a phase can be entered more than
 * once.
 */
using System.Globalization;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The starter theme: a planet chosen with the planet live behind the choice, then a preset outfit or one dressed in the
/// editor from the theme's clothes; then the server receives both, and the inventory and the profile's icon follow.
/// </summary>
public sealed class Tutorial21ThemeHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TutorialAbstractHandler(handlers, scene, worldController)
{
    const float FadeSeconds = 0.25f;

    /// <summary>
    /// Once InitAsync has passed, holds just the themes with at least one outfit, and is not empty.
    /// </summary>
    ReceivableTheme[] receivableThemes = [];
    Status status = Status.Init;
    string selectedThemeId = "";
    int selectedCodeIndex;
    /// <summary>
    /// This flag and the next are set once their speech has played, so coming back to a choice does
    /// not repeat it.
    /// </summary>
    bool showThemeText;
    bool showCodeText;
    /// <summary>
    /// A field and not a local like the other waits, because the editor's save and cancel methods
    /// clear it.
    /// </summary>
    bool isFashionCoordinateHandlerWait = true;

    public enum Status { Init, SelectTheme, SelectCoordinate1, SelectCoordinate2, NextTutorial, End }

    /// <summary>
    /// Null when no theme has the selected id. Callers then fall back to a new planet item or an
    /// empty list, or do nothing.
    /// </summary>
    ReceivableTheme? SelectedTheme => receivableThemes.FirstOrDefault(theme => theme.ThemeId == selectedThemeId);

    protected override async Task OnProcess()
    {
        // A phase has to change the status before it returns, or the same phase runs again.
        while (status != Status.End)
        {
            Lifetime.ThrowIfCancellationRequested();
            switch (status)
            {
                case Status.Init:
                    await InitAsync();
                    break;
                case Status.SelectTheme:
                    await SelectThemeAsync();
                    break;
                case Status.SelectCoordinate1:
                    await SelectCoordinateAsync();
                    break;
                case Status.SelectCoordinate2:
                    await DressAsync();
                    break;
                case Status.NextTutorial:
                    await ReceiveAsync();
                    break;
            }
        }
    }

    async Task InitAsync()
    {
        receivableThemes = await UserModel.Tutorial.GetReceivableThemeListAsync();

        // Without a theme that has an outfit, nothing could be chosen: the step cannot go on.
        if (!receivableThemes.Any(theme => theme.Coordinates.Count > 0))
            throw new InvalidOperationException("No starter theme was offered.");
        // Themes offering 2, 0 and 1 outfits leave two here. The check above guarantees that index
        // 0 exists below.
        receivableThemes = [.. receivableThemes.Where(theme => theme.Coordinates.Count > 0)];

        var curtain = await LayerHandler.AddCurtainAsync();
        // The curtain stays closed while the planet is set up and the scene's UI is built and
        // cleared, and opens only on the finished view.
        await curtain.FadeIn(FadeSeconds);
        using (LayerHandler.Loading())
        {
            await WorldController.SetupTutorialPlanet(receivableThemes[0].Planet ?? new PlanetEquipItem(), updatePlanet: true);
            await Scene.InitUI();
            Scene.UIClear();
        }

        await curtain.FadeOut(FadeSeconds);
        status = Status.SelectTheme;
    }

    async Task SelectThemeAsync()
    {
        // Coming back from the outfits, the avatar dressed by UpdateAvatarCode is still there and
        // must go before the planets are shown alone.
        WorldController.RemoveTutorialAvatar();
        await WorldController.SetupTutorialPlanet(SelectedTheme?.Planet ?? new PlanetEquipItem(), updatePlanet: false);
        if (!showThemeText)
        {
            await ShowText(TutorialMessageType.SelectTheme1);
            showThemeText = true;
        }

        var modal = await LayerHandler.AddLayerAsync<TutorialSelectModal>(LayerType.Front, SubLayerType.TutorialThemeSelectModal);
        // Setup marks the first theme when none was chosen before, and does so without calling
        // ShowThemeAsync; InitAsync has already set up that theme's planet.
        modal.Setup(
            [.. receivableThemes.Select(theme => new TutorialSelectModal.SelectItem(theme.ThemeId, theme.ThumbUrl))],
            selectedThemeId,
            (id, changed) => ShowThemeAsync(id, changed).Forget());
        var isWait = true;
        modal.SetOkBtn(() => isWait = false);
        await WaitWhile(() => isWait);
        // ShowThemeAsync only previews, so the choice is taken from the modal here, after OK.
        selectedThemeId = modal.SelectedThemeId;
        modal.Close();
        status = Status.SelectCoordinate1;
    }

    async Task ShowThemeAsync(string id, bool changed)
    {
        using var spinner = LayerHandler.Loading();
        var theme = receivableThemes.FirstOrDefault(theme => theme.ThemeId == id);
        await WorldController.SetupTutorialPlanet(theme?.Planet ?? new PlanetEquipItem(), updatePlanet: changed);
    }

    async Task SelectCoordinateAsync()
    {
        WorldController.VCamController.EnableLookAround = false;
        // The modal below is set up with no selection and marks its first entry, so the index
        // returns to 0 to keep the avatar in step with it, also after a cancelled edit.
        selectedCodeIndex = 0;
        await UpdateAvatarCode();
        if (!showCodeText)
        {
            await ShowText(TutorialMessageType.SelectTheme2);
            showCodeText = true;
        }

        var modal = await LayerHandler.AddLayerAsync<TutorialSelectModal>(LayerType.Front, SubLayerType.TutorialCodeSelectModal);
        var presets = SelectedTheme?.Coordinates ?? [];
        // An outfit's id is its position in the list as text: the third preset gets "2", which
        // ChooseOutfitAsync parses back to index 2.
        modal.Setup(
            [.. presets.Select((preset, index) => new TutorialSelectModal.SelectItem(index.ToString(CultureInfo.InvariantCulture), preset.ThumbUrl))],
            null,
            (id, _) => ChooseOutfitAsync(id).Forget());
        var isWait = true;
        // Each button sets the next status in the same assignment that ends the wait, so the loop
        // finds its new phase when this method returns.
        modal.SetOkBtn(() => (isWait, status) = (false, Status.NextTutorial));
        modal.SetCodeBtn(() => (isWait, status) = (false, Status.SelectCoordinate2));
        modal.SetBackBtn(() => (isWait, status) = (false, Status.SelectTheme));
        await WaitWhile(() => isWait);
        modal.Close();
    }

    async Task ChooseOutfitAsync(string id)
    {
        // A tap on the outfit already worn ends here and loads nothing. With the invariant culture
        // and no number styles, only plain digits parse.
        if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index == selectedCodeIndex)
            return;

        selectedCodeIndex = index;
        await UpdateAvatarCode();
    }

    async Task UpdateAvatarCode()
    {
        // An index outside the presets gives null, and the avatar keeps what it wears.
        if (SelectedTheme?.Coordinates.ElementAtOrDefault(selectedCodeIndex)?.Coordinate is not { } outfit)
            return;

        using var spinner = LayerHandler.Loading();
        await WorldController.SetupTutorialAvatar(outfit);
    }

    async Task DressAsync()
    {
        // An earlier visit to the editor left this false, and the wait below would end at once.
        isFashionCoordinateHandlerWait = true;
        TutorialCoverLayer.DisableMask();
        var editor = new TutorialCoordinateHandler(Handlers);
        // An id that the item master does not know comes back as null, and SetTutorialItems drops
        // it.
        editor.SetTutorialItems((SelectedTheme?.CoordinateItems ?? []).Select(item => Master.Item.GetOrDefault(item.Id)));
        await editor.Open(
            WorldController, SaveFashionCoordinate, CancelFashionCoordinate, Scene.SetEditCamera, focusOnMyAvatar: null,
            Scene.OpenSelectBackGround, onCreateThumbnail: null, ChangeCoordinate);
        // Has to follow Open: it marks the editor's layer and does nothing while there is none.
        editor.SetTutorial();
        WorldController.VCamController.EnableLookAround = true;
        await WaitWhile(() => isFashionCoordinateHandlerWait);
        TutorialCoverLayer.EnableMask();
    }

    /// <summary>
    /// Ends the wait at once and lets the editor's layers close on their own. The edited outfit is
    /// not stored here, since ReceiveAsync reads it from the avatar.
    /// </summary>
    void SaveFashionCoordinate(AvatarController avatar, bool updateCoordinate)
    {
        isFashionCoordinateHandlerWait = false;
        Scene.OpenSelectBackGround(Color.Clear);
        status = Status.NextTutorial;
        CloseEditorAsync().Forget();
    }

    void CancelFashionCoordinate(AvatarController avatar, bool updateCoordinate) => CancelAsync().Forget();

    async Task CancelAsync()
    {
        // Unlike saving, cancelling waits until the editor's layers are removed, so the outfit
        // modal does not open while they are still there.
        await CloseEditorAsync();
        isFashionCoordinateHandlerWait = false;
        Scene.OpenSelectBackGround(Color.Clear);
        status = Status.SelectCoordinate1;
    }

    void ChangeCoordinate(AvatarController avatar, Coordinate coordinate) => UpdateAvatarCode().Forget();

    Task CloseEditorAsync() => LayerHandler.RemoveLayerAsync(
        LayerType.Middle, SubLayerType.FashionCoordinateLayer, SubLayerType.PlanetCoordinateLayer,
        SubLayerType.PlanetCoordinateHeader, SubLayerType.CoordinateSidebar);

    async Task ReceiveAsync()
    {
        WorldController.VCamController.EnableLookAround = false;
        // Planet and outfit are read from the live world and not from the theme, so a preset and
        // an outfit dressed in the editor take the same way to the server.
        var request = new ReceiveThemeRequest
        {
            ThemeId = selectedThemeId,
            Planet = new PlanetParameter { EquipItem = WorldController.CurrentPlanet?.Coordinate ?? new PlanetEquipItem(), ThumbUrl = "" },
            Coordinate = new CoordinateParameter { Coodinate = WorldController.MyAvatar?.Coordinate.Coordinate ?? new Coordinate(), ThumbUrl = "" },
        };
        await UserModel.Tutorial.ReceiveThemeAsync(request);
        // Only after the server has accepted the theme can the reloaded inventory contain what it
        // gave.
        await UserModel.ReloadInventory();
        await Scene.UploadPngAsync(await Scene.CreateProfileAvatarThumbnail(UploadType.Profile), UploadType.Profile);
        WorldController.SetTutorialCamera(WorldController.TutorialCameraMode.Planet);
        await ShowText(TutorialMessageType.SelectTheme3);
        status = Status.End;
    }

    async Task ShowText(TutorialMessageType type)
    {
        var text = await LayerHandler.AddLayerAsync<TutorialTextModal>(LayerType.Front, SubLayerType.TutorialTextModal);
        text.Setup(TutorialDefine.GetMessage(type), Handlers);
        await WaitWhile(() => text.IsAlive() && text.TextPlaying);
    }
}
