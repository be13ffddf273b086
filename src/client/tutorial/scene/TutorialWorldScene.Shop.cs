using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The free draw's shop over the tutorial's world, and the pictures and cameras of the outfit editor.
partial class TutorialWorldScene
{
    ShopTryOn? tryOn;
    GachaDrawScene? gachaDraw;
    EditorStage? editorStage;

    /// <summary>Runs when a draw's result has been shown to its end.</summary>
    public Action? OnGachaEndResult { get; set; }

    ShopTryOn TryOn => tryOn ??= new ShopTryOn(AppHandlers, () => worldController);

    /// <summary>No back on the result, a header without buttons, and the footer opened whatever came before.</summary>
    public GachaDrawScene GachaDraw => gachaDraw ??= new GachaDrawScene(AppHandlers, () => worldController.IsAlive() ? worldController : null, new GachaDrawOptions
    {
        OpensFooter = true,
        OnEnd = () => OnGachaEndResult?.Invoke(),
    });

    EditorStage Editors => editorStage ??= new EditorStage(AppHandlers, worldController, worldController.Transform);

    /// <summary>What the gacha shop borrows of this scene.</summary>
    public GachaCallbacks ShopCallbacks(Action<string> onCloseShop) => new()
    {
        OnSelectPreview = OnSelectShop,
        OnChangePreviewType = OnChangePreviewType,
        OnSelectItem = OnSelectShopItem,
        OnClearShop = OnClearShop,
        OnOpenGachaScene = GachaDraw.OpenGachaScene,
        OnCloseGachaScene = GachaDraw.CloseGachaScene,
        OnCloseShop = onCloseShop,
        OnPlayWorldBgm = PlayWorldBgm,
    };

    public async Task OnSelectShop(ShopType shopType, ShowRoomInfo? showRoom, EditMode initMode)
    {
        using var spinner = LayerHandler.Loading();
        UIClear();
        WorldCanvasManager.CanvasMode = CanvasMode.EditPlanet;
        await TryOn.ShowAsync(shopType, showRoom, initMode);
    }

    public void OnChangePreviewType(ItemCategory category) => TryOn.Aim(category);

    public Task OnSelectShopItem(ClientItemMst itemMst, bool selected) => TryOn.TryOnAsync(itemMst, selected);

    public async Task OnClearShop()
    {
        await UIEntry(-1);
        WorldCanvasManager.CanvasMode = CanvasMode.None;
        await TryOn.ClearAsync();
    }

    /// <param name="scheme">Not followed: the tutorial goes nowhere else.</param>
    public async Task OnCloseShop(string scheme)
    {
        using var spinner = LayerHandler.Loading();
        await UIEntry(-1);
    }

    public void CloseGachaScene() => GachaDraw.CloseGachaScene();

    // The outfit editor of the theme step

    public void SetEditCamera(CameraTag tag) => Editors.SetEditCamera(tag);

    public void OpenSelectBackGround(Color color) => Editors.OpenSelectBackGround(color);

    /// <summary>The icon of the avatar in what it wears now: the own world is not loaded yet when the theme is chosen.</summary>
    public Task<Texture2D?> CreateProfileAvatarThumbnail(UploadType type) =>
        Editors.CreateAvatarPicture(UploadType.Profile, worldController.MyAvatar?.Coordinate.Coordinate, Lifetime);

    public Task<string?> UploadPngAsync(Texture2D? texture, UploadType uploadType) => Editors.UploadPngAsync(texture, uploadType);
}
