using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Fashion;
using static Ostrel.Orvanta.Proto.Profile;

namespace Ostrel.Orvanta;

/// <summary>
/// Opens the two editors over the live world and closes them again. This file holds what both share and the outfit's part:
/// its saving, its discarding, and the pictures of the avatar that its book and the profile use.
/// </summary>
public sealed partial class CoordinateFlow : WorldFlow
{
    const string ErrorTitle = "エラー";
    const string DiscardTitle = "変更したものがあります";
    const string DiscardBody = "コーデの変更を保存しますか？";

    readonly FashionCoordinateHandler fashionCoordinateHandler;
    readonly PlanetCoordinateHandler planetCoordinateHandler;
    readonly PlanetThumbnailCreator planetThumbnailCreator;
    readonly EditorStage editorStage;

    public CoordinateFlow(WorldContext world) : base(world)
    {
        fashionCoordinateHandler = new FashionCoordinateHandler(App);
        planetCoordinateHandler = new PlanetCoordinateHandler(App);
        planetThumbnailCreator = Templates.Get<PlanetThumbnailCreator>(PlanetThumbnailCreator.TemplatePath).Instantiate(World.Root);
        editorStage = new EditorStage(App, Stage, World.Root, planetThumbnailCreator.Reset);
    }

    /// <summary>The own world's record, which changes only when a save has gone through.</summary>
    WorldInfo OwnWorld => UserModel.World.WorldInfo ?? Shown.Info;

    public override async Task UnloadAsync()
    {
        await fashionCoordinateHandler.Unload();
        await planetCoordinateHandler.Unload();
    }

    /// <summary>Opens the outfit editor or the planet editor, unless this world or the player's role forbids it.</summary>
    public void OpenCoordinateMenu(EditMode editMode)
    {
        if (RefusalOf(editMode) is { } refusal)
        {
            ShowError(refusal).Forget();
            return;
        }

        Hud.UIClear();
        Stage.SetEditMode(editMode);
        switch (editMode)
        {
            case EditMode.Avatar:
                fashionCoordinateHandler.Open(
                    Stage, SaveFashionCoordinate, CancelFashionCoordinate, SetEditCamera,
                    () => World.FocusOnAvatar(UserModel.Account.Mycode), OpenSelectBackGround, CreateCoordThumbnail,
                    ChangeCoordinate).ForgetRefusal();
                World.CanvasMode = CanvasMode.None;
                break;
            case EditMode.Planet:
                World.CanvasMode = CanvasMode.EditPlanet;
                Stage.RemoveFruits();
                planetCoordinateHandler.Open(
                    Stage, Stage, OnSavePlanetCoordinate, OnCancelPlanetCoordinate, SetEditCamera, CreatePlanetThumbnail,
                    UpdatePlanet).ForgetRefusal();
                break;
        }
    }

    /// <summary>Puts the world back as it was before the editor opened, and closes the editor's screens.</summary>
    public async Task CloseCoordinateMenu()
    {
        Stage.SetEditMode(EditMode.None);
        Hud.UIEntry().ForgetRefusal();
        World.CanvasMode = CanvasMode.World;
        editorStage.AvatarThumbnails.Reset();
        TreeCare.SetTreeObject(Stage.GetTreeItem());
        Stage.CreateFruits(Shown.Info.TreeInfo?.FruitsInfo);
        await LayerHandler.RemoveLayerAsync(
            LayerType.Middle, SubLayerType.FashionCoordinateLayer, SubLayerType.PlanetCoordinateLayer,
            SubLayerType.PlanetCoordinateHeader, SubLayerType.CoordinateSidebar);
    }

    /// <summary>The editors' cameras.</summary>
    public void SetEditCamera(CameraTag tag) => editorStage.SetEditCamera(tag);

    /// <summary>Stores the outfit and closes the editor. A refused save leaves the editor open, so that OK can be pressed again.</summary>
    public void SaveFashionCoordinate(AvatarController avatar, bool updateCoordinate) =>
        SaveFashionAsync(avatar, updateCoordinate).ForgetRefusal();

    public void CancelFashionCoordinate(AvatarController avatar, bool updateCoordinate)
    {
        if (!updateCoordinate)
        {
            CloseCoordinateMenu().ForgetRefusal();
            return;
        }

        AskToKeep(
            discard: () =>
            {
                avatar.Coordinate.SetCoordinate(OwnWorld.Coordinate).ForgetRefusal();
                CloseCoordinateMenu().ForgetRefusal();
            },
            save: () => SaveFashionCoordinate(avatar, true)).Forget();
    }

    /// <summary>Tries on an outfit from the book. Nothing is stored.</summary>
    public void ChangeCoordinate(AvatarController avatar, Coordinate coordinate) => DressAsync(avatar, coordinate).ForgetRefusal();

    /// <summary>A picture of the avatar in the outfit that it has on now, stored for the book.</summary>
    public async Task<CreateCoordThumbnailResult?> CreateCoordThumbnail(AvatarController avatar)
    {
        if (await CreateProfileAvatarThumbnail(UploadType.FashionCoordination) is not { } picture)
            return null;

        return await UploadPngAsync(picture, UploadType.FashionCoordination) is { Length: > 0 } path
            ? new CreateCoordThumbnailResult { URL = path, Texture = picture }
            : null;
    }

    /// <summary>
    /// Photographs a copy of the player's avatar: in the saved outfit, framed as an icon, for the profile; in the outfit on show, at
    /// full length, for the book.
    /// </summary>
    public Task<Texture2D?> CreateProfileAvatarThumbnail(UploadType type) => editorStage.CreateAvatarPicture(
        type, type == UploadType.FashionCoordination ? Stage.MyAvatar?.Coordinate.Coordinate : OwnWorld.Coordinate, Lifetime);

    /// <summary>A new profile picture: the saved outfit's portrait, or an album photo's square.</summary>
    public async Task UpdateProfile(AlbumModel.ResultType type, UploadType uploadType, Texture2D? texture, string photoID)
    {
        if (type == AlbumModel.ResultType.Coord)
        {
            using var portrait = await CreateProfileAvatarThumbnail(uploadType);
            if (portrait is null)
                return;

            Service.Profile.RefreshIcon(portrait.Copy());
            await UploadPngAsync(portrait, uploadType);
            return;
        }

        using (texture)
        {
            if (type == AlbumModel.ResultType.Photo)
            {
                var request = new ProfileEditByAlbumIdRequest { PhotoId = photoID };
                if ((await Network.AsyncUnaryCallTask(invoker => new ProfileClient(invoker).EditProfileByAlbumIdAsync(request))).Failed)
                    return;
            }

            await UploadPngAsync(texture, uploadType);
        }
    }

    /// <summary>Stores a picture, and answers where it went; a failure has been told to the player.</summary>
    public Task<string?> UploadPngAsync(Texture2D? texture, UploadType uploadType) => editorStage.UploadPngAsync(texture, uploadType);

    /// <summary>A plain background behind the avatar; clear shows the planet and its sky again.</summary>
    public void OpenSelectBackGround(Color color) => editorStage.OpenSelectBackGround(color);

    string? RefusalOf(EditMode editMode) => editMode switch
    {
        EditMode.Planet when !Shown.IsMyWorld => "ここではもようがえができません。\n自分の星に戻ると、もようがえができます。",
        EditMode.Planet when Shown.IsParty => "パーティ中はもようがえができません。\nパーティ終了後におためしください。",
        EditMode.Avatar when Shown.IsParty && Stage.MyAvatar is { IsShow: false } => "リスナーで参加中はきせかえができません。",
        _ => null,
    };

    /// <summary>
    /// Stores an outfit as it is, and dresses the avatar in it; a refusal returns to the title. Only the developer tools
    /// call it.
    /// </summary>
    public async Task UpdateCoordinate(Coordinate coord)
    {
        var request = new CoordinateParameter { Coodinate = coord, ThumbUrl = "" };
        var saved = await Network.AsyncUnaryCallTask(invoker => new FashionClient(invoker).UpdateCoordinateAsync(request));
        if (saved.Failed)
        {
            SceneHandler.LoadScene(SceneType.Title);
            return;
        }

        OwnWorld.Coordinate = coord.Clone();
        if (Stage.MyAvatar is { } avatar)
            await DressAsync(avatar, coord.Clone());
    }

    async Task SaveFashionAsync(AvatarController avatar, bool updateCoordinate)
    {
        if (!updateCoordinate)
        {
            await CloseCoordinateMenu();
            return;
        }

        var worn = avatar.Coordinate.Coordinate.Clone();
        var request = new CoordinateParameter { Coodinate = worn, ThumbUrl = "" };
        var saved = await Network.AsyncUnaryCallTask(invoker => new FashionClient(invoker).UpdateCoordinateAsync(request));
        if (saved.Result is not { } reply)
            return;

        OwnWorld.Coordinate = worn.Clone();
        using (LayerHandler.Loading())
        {
            World.PartyRoom?.SendPartyActionOutfit();
            if (reply.ImageUpload)
                await RenewPortrait();
        }

        await LayerHandler.AddToastLayer("きせかえが完了しました");
        await CloseCoordinateMenu();
    }

    // The outfit is stored already: a portrait that cannot be made is no reason to keep the editor open.
    async Task RenewPortrait()
    {
        try
        {
            await UploadPngAsync(await CreateProfileAvatarThumbnail(UploadType.Profile), UploadType.Profile);
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            Log.Warning($"The profile picture could not be renewed: {failure.Message}");
        }
    }

    async Task DressAsync(AvatarController avatar, Coordinate coordinate)
    {
        using var spinner = LayerHandler.Loading();
        await avatar.Coordinate.SetCoordinate(coordinate);
    }

    /// <summary>Asks whether to keep the changes. Leaving the dialog any other way leaves the editor open.</summary>
    async Task AskToKeep(Action discard, Action save)
    {
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle(DiscardTitle).SetBody(DiscardBody).SetButton("保存しない", discard, isPositive: false).SetButton("保存する", save);
    }

    async Task ShowError(string body)
    {
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle(ErrorTitle).SetBody(body).SetButton("OK", isPositive: false);
    }
}
