using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The planet on show and, during a visit, the one that is being flown to.</summary>
sealed class StagePlanets(WorldController stage, PlanetGenerator generator, FrameGroupGenerator frames)
{
    PlanetController? next;

    public PlanetController? Current { get => field.IfAlive(); private set; }

    public TreeItem? Tree => Current?.GetItemByType<TreeItem>(ItemType.Tree);

    /// <summary>Builds a world's planet as the one on show, with nobody on it yet.</summary>
    public async Task<PlanetController> OpenAsync(WorldInfo world, Action<PlanetItem, Vector3> onTap)
    {
        await stage.Avatars.Prepare();
        var planet = await ReplaceAsync(world.UserInfo.Mycode, world.Planet);
        planet.OnTapInterior = onTap;
        ShowFruit(world.TreeInfo?.FruitsInfo);
        return planet;
    }

    /// <summary>Builds a planet at the origin in place of the one on show, and shows its sky, which then shines in it.</summary>
    public async Task<PlanetController> ReplaceAsync(string mycode, PlanetEquipItem layout)
    {
        var planet = await Create(mycode, layout, Vector3.Zero, Vector3.Zero, isFaded: false);
        Current?.GameObject.Destroy();
        SetCurrent(planet);
        ShowSky();
        planet.UpdateReflectionProbe();
        return planet;
    }

    /// <summary>Builds the planet to fly to, with its background faded out.</summary>
    public async Task BuildNextAsync(WorldInfo world, Transform place) =>
        next = await Create(world.UserInfo.Mycode, world.Planet, place.Position, place.EulerAngles, isFaded: true);

    /// <summary>Builds a planet that stands in for the one on show, which keeps its place as the current planet.</summary>
    public Task<PlanetController> CreateCopy(string mycode, PlanetEquipItem layout, Vector3 position, Vector3 angles) =>
        Create(mycode, layout, position, angles, isFaded: false);

    public PlanetController SwitchToNext()
    {
        var planet = next ?? throw new InvalidOperationException("No planet has been built to fly to.");
        Current?.FadeBackgroundItems(fadeOut: true, instant: false);
        Current?.GameObject.Destroy();
        next = null;
        SetCurrent(planet);
        return planet;
    }

    /// <summary>Puts the owner of someone else's world beside its tree. A party brings its own members.</summary>
    public async Task AddHost(PlanetController planet, WorldInfo world)
    {
        if (world.IsParty() || world.UserInfo.Mycode == stage.AccountMycode)
            return;

        if (world.IsGuideWorld())
            stage.Guides.Add(planet, planet.HostLocator.LocalPosition);
        else
            await stage.Avatars.Add(world.UserInfo.Mycode, planet, planet.HostLocator.LocalPosition, world.Coordinate, isShow: true);
    }

    public async Task LayOut(PlanetController planet, PlanetEquipItem layout)
    {
        await planet.SetCoordinate(layout);
        stage.DestroyToken.ThrowIfCancellationRequested();
        stage.MySky.SetSkyAsset(planet.SkyAsset, fadeTime: 0);
        planet.UpdatePlanetItems();
        planet.UpdatePlanetItemSprings(stage.Avatars.All);
    }

    public async Task LayOutDefault()
    {
        await (Current?.SetDefaultCoordinate() ?? Task.CompletedTask);
        ShowSky();
        Current?.UpdateReflectionProbe();
    }

    public void ShowSky(float fadeTime = 0)
    {
        if (Current is { } planet)
            stage.MySky.SetSkyAsset(planet.SkyAsset, fadeTime);
    }

    public bool ShowFruit(FruitsInfo? fruit)
    {
        if (fruit is null || TimeUtility.GetCurrentUnixTimestampMillis() >= fruit.ExpireTime || Tree is not { } tree)
            return false;

        tree.SetFruits();
        return true;
    }

    public void RefreshSprings() => Current?.UpdatePlanetItemSprings(stage.Avatars.All);

    /// <summary>Takes up what moves the planet's cloth: the avatars on it, and the wind of its items.</summary>
    public void RefreshCloth()
    {
        RefreshSprings();
        stage.Wind.Apply(Current?.CheckDirectionalWindItems());
    }

    public void DropNext()
    {
        next.IfAlive()?.GameObject.Destroy();
        next = null;
    }

    public void Clear()
    {
        DropNext();
        Current?.GameObject.Destroy();
        Current = null;
    }

    /// <summary>Makes a planet the one on show, with the world's lights turned as it is.</summary>
    void SetCurrent(PlanetController planet)
    {
        Current = planet;
        stage.LightGroup.LocalRotation = planet.Transform.LocalRotation;
    }

    async Task<PlanetController> Create(string mycode, PlanetEquipItem layout, Vector3 position, Vector3 angles, bool isFaded)
    {
        var planet = await generator.CreatePlanet(
            mycode, layout, stage.Transform, position, angles, frames.GetFrameGroup(mycode), isFaded);
        stage.DestroyToken.ThrowIfCancellationRequested();
        return planet;
    }
}
