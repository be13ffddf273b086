using Ostrel.Engine.Navigation;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The balloon flight from one world to the next: boarding, departure, the swap of planets, and the landing.</summary>
sealed class VisitFlight(WorldController stage, VisitAnimator animator)
{
    const double BalloonSeconds = 0.4;
    const double SettleSeconds = 1;
    const float SkyFadeSeconds = 2;
    const int PartySpotSteps = 10;
    const float PartySpotRange = 2.5f;

    /// <summary>How far from everyone already there a spot is clear enough to take at once.</summary>
    public const float PartySpotClearance = 2.2f;

    /// <summary>
    /// How far apart two places of the planet stand side by side as the room is first seen, from its front: two avatars one
    /// behind the other wear their name tags one over the other.
    /// </summary>
    public static float Apart(Vector3 one, Vector3 other) => MathF.Abs(one.X - other.X);

    public Action<string>? SetFps { get; set; }

    CancellationToken Token => stage.DestroyToken;

    public async Task GoTo(WorldInfo world)
    {
        var myself = stage.MyAvatar ?? throw new InvalidOperationException("There is no avatar to fly.");
        SetFps?.Invoke("high");
        using var frameRate = new Scope(() => SetFps?.Invoke(""));
        stage.Scene.OnStartVisit(world);

        await Board(myself, world);
        await Depart(myself);

        stage.Scene.OnTransitionVisit(world);
        var planet = stage.Planets.SwitchToNext();
        stage.VCamController.SetupCameraTarget(
            planet.VCamTargetDelegator.TargetsFor(world.IsGuideWorld()), world.IsGuideWorld());
        planet.SetAvatarTarget(myself);
        myself.ActionController.SetPlanetItemGroup(planet.ItemGroup);
        await Arrive(myself, planet, world);

        stage.Scene.OnEndVisit(world);
        stage.Effects.ClearWatering();
        if (!stage.IsMyWorld && stage.GetAvatar(world.UserInfo.Mycode) is { IsShow: true } host)
            host.ActionController.PlaySingleAction("Welcome");

        await Wait.Seconds(SettleSeconds, Token);
    }

    public async Task Reveal(PlanetController planet, WorldInfo world, bool useSkyFade, bool fadeBackground)
    {
        stage.MySky.SetSkyAsset(planet.SkyAsset, useSkyFade ? SkyFadeSeconds : 0);
        planet.UpdatePlanetItems();
        planet.OnTapInterior = stage.OnTapPlanetItem;
        await stage.Planets.AddHost(planet, world);
        Token.ThrowIfCancellationRequested();

        planet.UpdatePlanetItemSprings(stage.Avatars.All);
        if (fadeBackground)
            planet.FadeBackgroundItems(fadeOut: false, instant: false);
    }

    /// <summary>
    /// Somewhere near the tree that it can be reached from, so that a party's guests do not land on one another: a spot clear
    /// of the host's place and of those where the room's other members stand, or else the clearest there is. The ground around
    /// is searched whole, in a shuffled order, so that guests spread over it and a clear spot is found whenever there is one.
    /// </summary>
    public static (Vector3 Spot, bool IsClear) PartySpot(PlanetController planet, WorldInfo world, string self)
    {
        var locator = planet.MyLocator;
        List<Vector3> taken =
        [
            .. (world.PartyInfo?.MemberList ?? []).Where(member => member.UserInfo?.Mycode != self)
                .Select(member => member.Position).OfType<PlanetVector3>()
                .Where(at => at.X != 0 || at.Y != 0 || at.Z != 0).Select(at => at.ToVector3()),
        ];
        // A host who has not said where it stands stands on the host's own spot.
        if (taken.Count == 0)
            taken.Add(planet.HostLocator.LocalPosition);
        (Vector3 Spot, float Clearance)? best = null;
        foreach (var offset in Chance.Shuffled(PartySpotOffsets))
        {
            if (!NavSurface.SamplePosition(locator.Position + offset, maxDistance: 1, out var found))
                continue;

            var spot = locator.Parent!.InverseTransformPoint(found) with { Y = locator.LocalPosition.Y };
            var clearance = taken.Min(at => Apart(at, spot));
            if (best is { } kept && clearance <= kept.Clearance
                || NavSurface.CalculatePath(found, locator.Position).Corners.Count == 0)
            {
                continue;
            }

            if (clearance >= PartySpotClearance)
                return (spot, true);
            best = (spot, clearance);
        }

        return (best?.Spot ?? locator.LocalPosition, false);
    }

    /// <summary>The places tried around the tree: a square of them, a step apart, as far out as a guest may land.</summary>
    static readonly Vector3[] PartySpotOffsets =
    [
        .. from x in Enumerable.Range(-PartySpotSteps, 2 * PartySpotSteps + 1)
           from z in Enumerable.Range(-PartySpotSteps, 2 * PartySpotSteps + 1)
           select new Vector3(x, 0, z) * (PartySpotRange / PartySpotSteps),
    ];

    /// <summary>Takes the avatar aboard while the next planet is built. If that fails, it steps off where it was.</summary>
    async Task Board(AvatarController myself, WorldInfo world)
    {
        await myself.ActionController.StopMove();
        Token.ThrowIfCancellationRequested();
        var home = stage.CurrentPlanet ?? throw new InvalidOperationException("There is no planet to leave.");
        var spot = home.ItemGroup.InverseTransformPoint(myself.Transform.Position);
        using var rollback = new Scope(() =>
        {
            stage.Planets.DropNext();
            StepOff(myself, home, spot);
        });

        myself.ActionController.SetTargetAngle(0);
        myself.NavMeshAgent.Enabled = false;
        animator.SetPlanet(home);
        animator.SetCameraTarget(myself);
        stage.VCamController.SetCamera(CameraTag.Visit, resetPosition: false);
        stage.Wind.IsHeldOff = true;

        await stage.Planets.BuildNextAsync(world, animator.NextPlanetLocator);
        await Wait.NextFrame(Token);
        await stage.VCamController.WaitForBlendEnd();
        rollback.Dismiss();
    }

    async Task Depart(AvatarController myself)
    {
        if (myself.IsShow)
        {
            myself.ActionController.PlayLoopAction("Visit", started =>
            {
                if (started)
                    myself.PropertyController.AttachProperty(PropertyController.Status.VisitBalloon);
                else
                    myself.PropertyController.ClearProperty();
            });
        }

        await Wait.Seconds(BalloonSeconds, Token);
        WorldController.SoundHandler?.PlaySe(SeType.WorldDeparture.ToName());
        animator.Leave();
        await Wait.While(() => animator.IsPlaying, Token);
    }

    /// <summary>There is no way back by now, so the avatar is set down even if its host fails to appear.</summary>
    async Task Arrive(AvatarController myself, PlanetController planet, WorldInfo world)
    {
        var (spot, isClear) = world.IsParty() ? PartySpot(planet, world, stage.AccountMycode) : (planet.MyLocator.LocalPosition, true);
        // The planet's walkable ground may come only as it is revealed: a spot that was not clear is looked for again on it.
        using var landing = new Scope(() => StepOff(myself, planet, isClear ? spot : PartySpot(planet, world, stage.AccountMycode).Spot));
        animator.Arrive(spot);
        await Task.WhenAll(
            Wait.While(() => animator.IsPlaying, Token), Reveal(planet, world, useSkyFade: true, fadeBackground: true));
    }

    void StepOff(AvatarController myself, PlanetController planet, Vector3 spot)
    {
        if (!myself.IsAlive() || !planet.IsAlive())
            return;

        myself.ActionController.ResetPosition(planet.ItemGroup.TransformPoint(spot), enableAgent: true);
        myself.ActionController.StopLoopAction();
        stage.Planets.RefreshCloth();
        stage.Wind.IsHeldOff = false;
        stage.VCamController.SetCamera(CameraTag.Planet, resetPosition: false);
    }
}
