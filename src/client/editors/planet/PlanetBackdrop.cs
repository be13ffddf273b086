namespace Ostrel.Orvanta.Planet;

/// <summary>Holds a planet's sky and the decoration that comes with it.</summary>
sealed class PlanetBackdrop(PlanetController planet)
{
    GameObject? spaceInstance;
    int latestChange;

    public SkyAsset? Sky { get; set; }

    /// <summary>Loads a sky and puts up its decoration. The caller holds the result.</summary>
    public async Task<SkyAsset?> LoadAsync(string itemId) => Decorate(await FetchAsync(itemId));

    public SkyAsset? Decorate(SkyAsset? asset)
    {
        if (asset is not null && planet.IsAlive())
        {
            spaceInstance.IfAlive()?.Destroy();
            spaceInstance = asset.Decoration?.Instantiate(planet.ItemGroup);
        }

        return asset;
    }

    /// <summary>Changes to another sky. The old one is held until the new one has loaded, and stays if that fails.</summary>
    /// <returns>False too when a later change has overtaken this one.</returns>
    public async Task<bool> ChangeAsync(string itemId)
    {
        int change = ++latestChange;
        var loaded = await FetchAsync(itemId);
        if (loaded is null || change != latestChange || !planet.IsAlive())
        {
            loaded?.Release();
            return false;
        }

        Release();
        Sky = Decorate(loaded);
        return true;
    }

    public void Release()
    {
        Sky?.Release();
        Sky = null;
    }

    static Task<SkyAsset?> FetchAsync(string itemId) =>
        PlanetItemLoader.Assets.LoadAssetItem<SkyAsset>(PlanetItemLoader.AddressOf(itemId));
}
