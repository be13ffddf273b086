using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Planet;

namespace Ostrel.Orvanta;

// The planet editor's part: saving the layout, discarding it, and pictures of the planet for the book.
partial class CoordinateFlow
{
    const string TreeChangeTitle = "木に変更があります";
    const string TreeChangeBody = "木を植え替えようとしています。\nもようがえを行うと\nみずやりされた回数や\n実り状況がリセットされますが、\n保存しますか？";

    /// <summary>Saves and closes; a new tree is asked about first, since it costs the player the old one's growth.</summary>
    public void OnSavePlanetCoordinate(PlanetController planet, bool updateCoordinate, bool updateTree)
    {
        if (!updateCoordinate)
            CloseCoordinateMenu().ForgetRefusal();
        else if (updateTree)
            AskAboutTree(planet).Forget();
        else
            SaveAndClose(planet).ForgetRefusal();
    }

    public void OnCancelPlanetCoordinate(PlanetController planet, bool updateCoordinate, bool updateTree)
    {
        if (!updateCoordinate)
        {
            CloseCoordinateMenu().ForgetRefusal();
            return;
        }

        AskToKeep(
            discard: () => CancelPlanetCoordinate(planet).ForgetRefusal(),
            save: () => OnSavePlanetCoordinate(planet, updateCoordinate, updateTree)).Forget();
    }

    /// <summary>Stores the layout on show. Fails when the server refuses it, and then changes nothing here.</summary>
    public async Task SavePlanetCoordinate(PlanetController planet)
    {
        planet.UpdatePlanetEquipItem();
        var layout = planet.Coordinate.Clone();
        var request = new PlanetParameter { ThumbUrl = "", EquipItem = layout };
        var saved = await Network.AsyncUnaryCallTask(invoker => new PlanetClient(invoker).UpdatePlanetAsync(request));
        if (saved.Error is { } refusal)
            throw refusal;

        if (saved.Result is { } tree)
        {
            OwnWorld.TreeInfo = tree;
            Shown.UpdateTreeInfo(tree);
            TreeCare.UpdateTreeInfo(tree, isRefresh: false, isInit: false);
        }

        OwnWorld.Planet = layout.Clone();
        World.PartyRoom?.SendPartyActionMakeover();
        await LayerHandler.AddToastLayer("もようがえが完了しました");
    }

    /// <summary>Lays the planet out again as it was last saved, and closes the editor.</summary>
    public async Task CancelPlanetCoordinate(PlanetController planet)
    {
        await Stage.UpdatePlanet(planet, OwnWorld.Planet);
        await CloseCoordinateMenu();
    }

    /// <summary>Lays out an entry of the book. Nothing is stored until the editor's OK.</summary>
    public void UpdatePlanet(PlanetController planet, PlanetEquipItem equipItem) => LayOutAsync(planet, equipItem).ForgetRefusal();

    /// <summary>Photographs the planet on show, before its own sky.</summary>
    public async Task<Texture2D?> CreatePlanetThumbnail()
    {
        if (Stage.MyPlanet is not { } shown)
            return null;

        planetThumbnailCreator.SkyBoxCube.SetSkyAsset(shown.SkyAsset, fadeTime: 0);
        var size = Stage.WorldCanvasManager.Canvas.ReferenceResolution;
        planetThumbnailCreator.CreatePlanetThumbnail(shown, (int)size.X, (int)size.Y);

        // Framed pictures on the planet are drawn for one camera at a time.
        var frames = Stage.GetFrameItemCanvas();
        var before = frames.Camera;
        frames.Camera = planetThumbnailCreator.LocalCamera;
        try
        {
            await Wait.NextFrame(Lifetime);
            return planetThumbnailCreator.GetViewData();
        }
        finally
        {
            frames.Camera = before;
        }
    }

    /// <summary>A picture of the planet on show, stored for the book.</summary>
    public async Task<CreateCoordThumbnailResult?> CreatePlanetThumbnail(PlanetController planet)
    {
        if (await CreatePlanetThumbnail() is not { } picture)
            return null;

        return await UploadPngAsync(picture, UploadType.PlanetCoordination) is { Length: > 0 } path
            ? new CreateCoordThumbnailResult { URL = path, Texture = picture }
            : null;
    }

    async Task AskAboutTree(PlanetController planet)
    {
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle(TreeChangeTitle).SetBody(TreeChangeBody)
            .SetButton("いいえ", isPositive: false)
            .SetButton("はい", () => SaveAndClose(planet).ForgetRefusal());
    }

    async Task SaveAndClose(PlanetController planet)
    {
        await SavePlanetCoordinate(planet);
        await CloseCoordinateMenu();
    }

    async Task LayOutAsync(PlanetController planet, PlanetEquipItem equipItem)
    {
        using var spinner = LayerHandler.Loading();
        await Stage.UpdatePlanet(planet, equipItem);
    }
}
