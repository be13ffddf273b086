using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The avatars on the stage by their owners' mycodes. One that is destroyed, as with its planet, drops out.</summary>
sealed class AvatarRegistry(WorldController stage, AvatarGenerator generator)
{
    readonly Dictionary<string, AvatarController> avatars = [];
    readonly Dictionary<string, AvatarLoadHandle> avatarHandlers = [];

    /// <summary>The player's avatar, or the tutorial's stand-in for it.</summary>
    public AvatarController? Myself { get => field.IfAlive(); set; }

    public IReadOnlyDictionary<string, AvatarController> All => avatars;

    public static void Stand(AvatarController? avatar, Transform? locator)
    {
        if (locator is not null)
            avatar?.ResetPosition(locator.Position, angle: 0, enableAgent: true);
    }

    /// <summary>Must have finished before the first avatar is made.</summary>
    public Task Prepare() => generator.LoadMotionStatusAsset();

    public AvatarController? Get(string? mycode) => mycode is null ? null : avatars.GetValueOrDefault(mycode);

    public string? MycodeOf(AvatarController avatar) => avatars.FirstOrDefault(entry => entry.Value == avatar).Key;

    /// <summary>Puts the player by a planet's tree, in the outfit of the own world.</summary>
    public Task AddPlayer(WorldInfo ownWorld, PlanetController planet) =>
        Add(ownWorld.UserInfo.Mycode, planet, planet.MyLocator.LocalPosition, ownWorld.Coordinate, isShow: true);

    public async Task<AvatarController?> Add(
        string mycode, PlanetController planet, Vector3 position, Coordinate coordinate, bool isShow)
    {
        if (await Load(mycode, planet, position, coordinate, isShow) is not { } avatar)
            return null;

        avatar.ActionController.SetShowEffect(Templates.Get(StageEffectPaths.Appear));
        avatar.OnTapAvatar = stage.OnTapAvatar;
        avatar.SetShow(isShow);

        Get(mycode)?.GameObject.Destroy();
        avatars[mycode] = avatar;
        new Scope(() => Forget(mycode, avatar)).AddTo(avatar);
        if (mycode == stage.AccountMycode)
        {
            Myself = avatar;
            stage.MyPlanet?.SetAvatarTarget(avatar);
        }

        stage.Planets.RefreshSprings();
        return avatar;
    }

    /// <summary>Makes an avatar without registering it. Of two loads for one mycode, the later wins.</summary>
    public async Task<AvatarController?> Load(
        string mycode, PlanetController planet, Vector3 position, Coordinate coordinate, bool enableAgent)
    {
        CancelLoad(mycode);
        var handle = avatarHandlers[mycode] = generator.Create(mycode, coordinate, planet.ItemGroup, position, enableAgent);
        bool IsLatest() => avatarHandlers.GetValueOrDefault(mycode) == handle;
        using var loading = new Scope(() =>
        {
            if (IsLatest())
                avatarHandlers.Remove(mycode);
        });

        var avatar = await handle.Task();
        if (!IsLatest())
        {
            // The cancellation came too late to stop the load.
            avatar?.GameObject.Destroy();
            return null;
        }

        avatar?.ActionController.SetPlanetItemGroup(planet.ItemGroup);
        return avatar;
    }

    public void Remove(string mycode)
    {
        CancelLoad(mycode);
        if (avatars.Remove(mycode, out var avatar))
            avatar.GameObject.Destroy();
    }

    public void RemoveExcept(IEnumerable<string> kept)
    {
        foreach (string mycode in avatars.Keys.Concat(avatarHandlers.Keys).Except(kept).ToList())
            Remove(mycode);
    }

    /// <summary>Cancels the loads of these mycodes, then takes their avatars away.</summary>
    public void RemoveAll(IReadOnlyCollection<string> mycodes)
    {
        foreach (string mycode in avatarHandlers.Keys.Intersect(mycodes).ToList())
            CancelLoad(mycode);
        foreach (string mycode in avatars.Keys.Intersect(mycodes).ToList())
            Remove(mycode);
    }

    /// <summary>
    /// Lets go of the loads still running without stopping them. Each then comes to nothing, since it is no longer the latest
    /// for its mycode, and a new load for the mycode goes ahead at once.
    /// </summary>
    public void ForgetLoads() => avatarHandlers.Clear();

    public void CancelLoad(string mycode)
    {
        if (avatarHandlers.Remove(mycode, out var handle))
            handle.Cancel();
    }

    void Forget(string mycode, AvatarController avatar)
    {
        if (Get(mycode) == avatar)
            avatars.Remove(mycode);
    }
}
