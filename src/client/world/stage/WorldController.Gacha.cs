using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The stage of a draw's presentation, which stands far below the world, out of its cameras' sight.
partial class WorldController
{
    static readonly Vector3 GachaStagePlace = new(0, -1000, 0);

    Transform? gachaSceneParent;
    readonly List<Camera> camerasUnderPresentation = [];

    /// <summary>
    /// Hides the planet on show, and plays the presentation that the drawn rarities call for into the texture. The
    /// rarities go to it with the highest first.
    /// </summary>
    /// <returns>None when no presentation fits the draw.</returns>
    public async Task<GachaSceneController?> OpenGachaScene(RenderTexture texture, string paymentItemId, IReadOnlyList<ItemRarity> rarities, Volume volume)
    {
        if (rarities.Count == 0)
            return null;

        HideShownPlanet();
        bool single = rarities.Count == 1;
        var shown = single ? GetSingleGachaRarity(rarities[0]) : GetChainGachaRarity(rarities);
        var parent = gachaSceneParent.IfAlive() ?? (gachaSceneParent = new GameObject("GachaStage", Transform).Transform);
        parent.LocalPosition = GachaStagePlace;
        if (GachaSceneAsset.CreateGachaScene(single ? GachaCount.Single : GachaCount.Chain7, shown, parent) is not { } scene)
            return null;

        scene.GachaCamera.TargetTexture = texture;
        scene.GachaCamera.SetActive(true);
        HideWorldCameras();
        var outfit = Avatars.Myself?.Coordinate.Coordinate ?? new Coordinate();
        if (ItemAssetLoader is { } loader)
            await scene.Setup(loader, paymentItemId, outfit, volume, [.. ShopStage.HighestFirst(rarities)]);
        if (!scene.IsAlive())
            return null;

        scene.Play();
        return scene;
    }

    /// <summary>Shows again the planet that a presentation hid.</summary>
    public void CloseGachaScene()
    {
        ShowShownPlanet();
        camerasUnderPresentation.ForEach(camera => camera.IfAlive()?.Enabled = true);
        camerasUnderPresentation.Clear();
    }

    /// <summary>The presentation covers the whole screen, so the world's cameras rest until it closes.</summary>
    void HideWorldCameras()
    {
        foreach (var camera in (Camera?[])[Camera.Main, WorldCanvasManager.WorldCamera])
        {
            if (camera.IsAlive() && camera!.Enabled)
            {
                camera.Enabled = false;
                camerasUnderPresentation.Add(camera);
            }
        }
    }
}
