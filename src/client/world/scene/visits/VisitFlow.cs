using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Takes the player to another world: fetches it, has the stage fly there, and rebuilds the interface. However that ends, the
/// player gets the controls back on the planet that is then on show.
/// </summary>
public sealed class VisitFlow(WorldContext world, WorldLoader loader) : WorldFlow(world)
{
    /// <summary>The pause between touching down and the menus coming back.</summary>
    const double SettleMilliseconds = 500;

    /// <summary>Parties are for players from this level.</summary>
    const int PartyLevel = 3;

    readonly Latch visiting = new();
    Destination? target;
    bool hasSwapped;
    Task landing = Task.CompletedTask;
    TaskCompletionSource touchedDown = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The last flight, whose last second on the stage runs on after its landing has given the controls back.</summary>
    Task lastFlight = Task.CompletedTask;
    Scope? craftFade;

    /// <summary>True from the request until the controls are back.</summary>
    public bool IsVisiting => visiting.IsOn;

    /// <summary>True from take-off until the controls are back: while the world that was asked for is fetched, it is not yet.</summary>
    public bool IsFlying { get; private set; }

    public void VisitWorld(VisitType visitType) => VisitAsync(visitType).Forget();

    public void VisitWorld(string mycode) => VisitAsync(VisitType.None, mycode).Forget();

    /// <summary>To a party's planet, to join its room in that role.</summary>
    public void VisitWorld(string mycode, MemberRole role) => VisitAsync(VisitType.None, mycode, role).Forget();

    /// <summary>Says whether the player got there. When the server is the reason why not, the player has been told.</summary>
    /// <param name="mycode">The owner to visit, in the place of the server's choice.</param>
    /// <param name="role">
    /// The role in a room that the world holds. Every visit sets it, so that a watch that found no room leaves the next
    /// party to be joined as a guest.
    /// </param>
    public async Task<bool> VisitAsync(VisitType visitType, string? mycode = null, MemberRole role = MemberRole.RoleGuest)
    {
        if (IsVisiting)
            return false;

        if (World.PartyRoom is { } room)
            room.joinRole = role;
        if (Shown.IsRefresh && visitType == VisitType.Refresh)
            return false;

        try
        {
            using (visiting.Hold())
            using (Locks.LockScreen())
            {
                if (await FindAsync(visitType, mycode) is not { } destination)
                    return false;

                Hud.CloseAllLayers();
                try
                {
                    await FlyAsync(destination);
                }
                catch
                {
                    TakeCraftFade()?.Dispose();
                    throw;
                }
            }
        }
        finally
        {
            IsFlying = false;
        }

        GreetAsync().ForgetRefusal();
        return true;
    }

    public void OnStartVisit()
    {
        IsFlying = true;
        Shown.HeadFor(target!);
        Stage.MyAvatar.IfAlive()?.SetShow(true);
        Stage.VCamController.PinchEnabled = true;
        // Into a room: the world's tags and balloons wait for the room's own, which the landing shows.
        if (target!.World.IsParty())
            World.CanvasMode = CanvasMode.Hide;
        foreach (var flow in World.Flows)
            flow.OnDepart();
    }

    public void OnTransitionVisit(WorldInfo worldInfo)
    {
        Shown.Info = worldInfo;
        hasSwapped = true;
        Hud.UpdateWorldStatus();
    }

    /// <summary>The stage does not wait for the landing; <see cref="FlyAsync"/> does.</summary>
    public void OnEndVisit()
    {
        landing = LandAsync();
        touchedDown.TrySetResult();
    }

    /// <summary>
    /// The fade that a flight to craft with the guide leaves on, for the guide's lesson to hold in its turn, so that the menus do
    /// not come back in between. Whoever takes it ends it.
    /// </summary>
    public Scope? TakeCraftFade()
    {
        var fade = craftFade;
        craftFade = null;
        return fade;
    }

    async Task<Destination?> FindAsync(VisitType visitType, string? mycode)
    {
        World.Acts.Clear();
        TreeCare.ChangeVisibility(false);
        using var staying = new Scope(RestoreBalloon);
        try
        {
            var destination = string.IsNullOrEmpty(mycode) ? await loader.LoadWorldInfo(visitType) : await loader.LoadWorldInfo(mycode);
            Lifetime.ThrowIfCancellationRequested();
            if (destination is not null && destination.World.IsParty() && UserModel.Account.LevelInfo.Level < PartyLevel)
            {
                await LayerHandler.AddToastLayer("Lv.3を達成して、パーティに参加してみましょう！");
                return null;
            }

            if (destination is not null)
                staying.Dismiss();
            return destination;
        }
        catch (GrpcClientException)
        {
            return null;
        }
    }

    async Task FlyAsync(Destination destination)
    {
        var origin = new Destination(Shown.Info, Shown.VisitType);
        (target, hasSwapped, landing, touchedDown) = (destination, false, Task.CompletedTask, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        var stage = Locks.LockStage();
        var fade = Hud.Fade();
        Hud.UIClear();
        bool landed = false;
        try
        {
            // Take-off waits for the stage to have settled from the flight before, which sets the frame rate back as it ends.
            await Task.WhenAny(lastFlight);
            var flight = lastFlight = Stage.GoToNextWorld(destination.World);
            // The landing goes on by its own steps as the stage settles: the flight's last second is not waited for.
            if (await Task.WhenAny(flight, touchedDown.Task) == flight || flight.IsFaulted)
                await flight;
            else
                flight.Forget();
            await landing;
            landed = true;
        }
        finally
        {
            if (!hasSwapped)
                Shown.HeadFor(origin);

            // The stage and the faded menus come back once the arrival has settled, before the world's interface is built.
            stage.Dispose();
            if (landed && World.CraftRequested?.Invoke() == true)
                craftFade = fade;
            else
                fade.Dispose();
            await World.SetupPlanetCanvas();
        }
    }

    /// <summary>The room of the new world first, then its fruit, its sounds and its counters, and a moment to settle.</summary>
    async Task LandAsync()
    {
        if (World.PartyRoom is { } room)
            await room.InitializeParty();
        Lifetime.ThrowIfCancellationRequested();
        Stage.CreateFruits(Shown.Info.TreeInfo?.FruitsInfo);
        App.Sound.PlaySe(SeType.WorldLanding.ToName());
        World.PlayWorldBgm();
        Hud.Menu.ComingSoon();
        // The day's gift counters come with the own world; a visit only asks on a new day.
        await Service.QelPresent.GetSendStatus(false).IgnoreRefusal();
        if (Shown.IsMyWorld)
            await LoadNoticesAsync().IgnoreRefusal();
        await Wait.Milliseconds(SettleMilliseconds, Lifetime);
    }

    async Task LoadNoticesAsync()
    {
        await UserModel.Notice.LoadNotificationAsync();
        await UserModel.Notice.LoadBannerAsync();
    }

    async Task GreetAsync()
    {
        // Whoever asked for the visit goes on first, and may take the stage.
        await Wait.NextFrame(Lifetime);
        TakeCraftFade()?.Dispose();
        foreach (var flow in World.Flows)
            await flow.OnLandedAsync();
    }

    void RestoreBalloon()
    {
        if (!Lifetime.IsCancellationRequested)
            TreeCare.UpdateTreeInfo(Shown.Info.TreeInfo, Shown.IsRefresh, isInit: true);
    }
}
