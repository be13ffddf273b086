/*
 * Runs WorldController inside a StageScene and checks it from two sides: what the controller has
 * registered, through GetAvatar, HasAvatarOnPlanet and CurrentNpc, and what really exists, through
 * Host.All. The two can differ when a load is overtaken or cancelled, which is what many of these
 * tests provoke. A test usually shows a world, starts one or more operations, awaits them and
 * often steps a frame before it counts objects. Calls the stage makes back into the scene are
 * collected in scene.Heard.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Audio;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class WorldControllerTests : IDisposable
{
    readonly StageScene scene = new();

    OnlineHost Host => scene.Host;

    WorldController Stage => scene.Stage;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_visit_carries_the_player_over_and_leaves_the_last_host_behind()
    {
        // A resident who holds a party would have the room's places to land on.
        var neighbour = scene.Fetch(Host.Server.Residents.First(resident => resident.HostedParty is null).Mycode);
        string host = neighbour.UserInfo.Mycode;
        var me = scene.Show().Me;

        Host.Await(Stage.GoToNextWorld(neighbour));
        Assert.Equal(["start", "transition", "end"], scene.Heard);
        AssertAt(scene.Planet.MyLocator, me);
        AssertAt(scene.Planet.HostLocator, Stage.GetAvatar(host)!);

        // A second visit is needed to see the first host go: the neighbour must be unregistered,
        // and only the player's avatar and one planet may be left.
        Host.Await(Stage.GoToNextWorld(scene.Fetch()));
        Assert.False(Stage.HasAvatarOnPlanet(host));
        Assert.Equal([me], Host.All<AvatarController>());
        Assert.Single(Host.All<PlanetController>());
        Assert.Equal((CameraTag.Planet, ""), (Stage.VCamController.CurrentTag, scene.FrameRate));
    }

    [Fact]
    public void A_visit_that_fails_before_take_off_leaves_the_player_free_at_home()
    {
        var broken = scene.Fetch(Host.Server.Residents[0].Mycode);
        // Without a planet the visit cannot be completed, and its task ends with an exception.
        broken.Planet = null;
        var home = scene.Show().Planet;

        var visit = Stage.GoToNextWorld(broken);
        // Waits only for the task to complete, so that its exception can be examined afterwards.
        Host.Until(() => visit.IsCompleted);

        Assert.NotNull(visit.Exception);
        // Home has to be the same planet object as before, with the player back under its
        // ItemGroup. The enabled agent checked below shows that the player can walk again.
        Assert.Equal((home, home.ItemGroup), (scene.Planet, scene.Me.Transform.Parent));
        Assert.Equal((CameraTag.Planet, "", true), (Stage.VCamController.CurrentTag, scene.FrameRate, scene.Me.NavMeshAgent.Enabled));
    }

    [Fact]
    public void Loading_straight_into_the_guides_world_brings_the_player_and_one_guide()
    {
        scene.Show(scene.Fetch(VisitType.Refresh));
        AssertAt(scene.Planet.HostLocator, Stage.CurrentNpc!);

        // The world has already brought a guide. Adding another must replace it, so after a frame
        // the new one is the only NpcController.
        var second = Stage.AddNpc(NpcType.Nubo, ThemeType.None, scene.Planet, Vector3.Zero);
        Host.Step();
        Assert.Equal([second], Host.All<NpcController>());

        Host.Await(Stage.GoToNextWorld(scene.Fetch()));
        Assert.Null(Stage.CurrentNpc);
        AssertAt(scene.Planet.MyLocator, scene.Me);
    }

    [Fact]
    public void Of_overlapping_loads_the_last_wins_and_removal_cancels_one()
    {
        scene.Show();
        var outfit = Host.Server.Residents[5].Outfit;
        Task<AvatarController?> Add(string mycode) => Stage.AddAvatar(mycode, scene.Planet, Vector3.Zero, outfit, true);
        // Two loads compete for "guest" while "other" is loading too. The later guest load wins
        // and the earlier yields null; "other" is missing from the list of those to keep, so its
        // load yields null as well.
        var (first, second, dropped) = (Add("guest"), Add("guest"), Add("other"));
        Stage.RemoveAvatarExcept([scene.Mycode, "guest"]);
        Host.Await(Task.WhenAll(first, second, dropped));
        Host.Step();

        // The expression is null only if both tasks gave null, so one assertion covers the
        // overtaken load and the removed one.
        Assert.Null(Host.Await(first) ?? Host.Await(dropped));
        Assert.Same(Host.Await(second), Stage.GetAvatar("guest"));
        // The player and the winning guest.
        Assert.Equal(2, Host.All<AvatarController>().Count);

        // Nobody answers to an empty mycode, although an avatar can be loaded under one, and dressed and stood there.
        var nameless = Host.Await(Add(""))!;
        Assert.Null(Stage.GetAvatar(""));
        // ToList takes the ids now. A lazy sequence could be read after the update and would then
        // show the new outfit on both sides.
        var worn = nameless.Coordinate.Coordinate.ItemIds.Order().ToList();
        Host.Await(Stage.UpdateAvatar("", Host.Server.Residents[0].Outfit));
        Assert.NotEqual(worn, nameless.Coordinate.Coordinate.ItemIds.Order());
    }

    [Fact]
    public void Members_taken_off_together_are_gone_and_one_still_loading_never_arrives()
    {
        scene.Show();
        Task<AvatarController?> Add(string mycode, int resident) =>
            Stage.AddAvatar(mycode, scene.Planet, Vector3.Zero, Host.Server.Residents[resident].Outfit, true);
        var (stays, leaves) = (Host.Await(Add("stays", 5)), Host.Await(Add("leaves", 5)));
        // Another outfit, whose pieces are still on their way.
        var loading = Add("loading", 0);
        // Makes sure that the load really is running when the removal comes; a finished one would
        // only repeat the case of "leaves".
        Assert.False(loading.IsCompleted);

        // One call covers a member who stands on the planet and one whose load is unfinished.
        Stage.PartyMembers.RemoveAvatar(["loading", "leaves"]);
        Host.Await(loading);
        Host.Step();

        Assert.Null(Host.Await(loading));
        Assert.False(Stage.HasAvatarOnPlanet("loading") || Stage.HasAvatarOnPlanet("leaves"));
        Assert.Same(stays, Stage.GetAvatar("stays"));
        // False sorts before true, so the player comes first whatever order the host lists the
        // avatars in.
        Assert.Equal([scene.Me, stays], Host.All<AvatarController>().OrderBy(avatar => avatar != scene.Me));
        Assert.False(leaves.IsAlive());
    }

    [Fact]
    public void A_role_change_puffs_where_the_member_stands_but_a_member_who_leaves_is_simply_gone()
    {
        scene.Show();
        var outfit = Host.Server.Residents[5].Outfit;
        var member = Host.Await(Stage.PartyMembers.OnPartyAddAvatar("member", new Vector3(1, 0, 1), outfit, true))!;
        // Long enough for any cloud from the member's arrival to be over, so that the single puff
        // found below belongs to ShowSwitchEffect.
        Host.StepSeconds(1.5);
        Assert.Empty(Puffs());

        Stage.ShowSwitchEffect(member);
        var puff = Puffs().Single();
        // The puff has no parent, so it stays where the member stood instead of moving along.
        Assert.Equal((null, member.Transform.Position), (puff.Parent, puff.Position));
        Host.StepSeconds(1.1);
        Assert.Empty(Puffs());

        // The player's own mycode is passed as well, and must not take the player off the stage,
        // as the last assertion checks.
        Stage.PartyMembers.OnPartyRemoveMember(scene.Mycode);
        Stage.PartyMembers.OnPartyRemoveMember("member");
        Host.Step();
        Assert.Empty(Puffs());
        Assert.False(member.IsAlive() || Stage.HasAvatarOnPlanet("member"));
        Assert.Same(scene.Me, Stage.GetAvatar(scene.Mycode));

        // Finds the effects by their object names, a "Cloud" particle system under an "Appear"
        // parent, and returns the parents, whose positions are compared. Renaming either object
        // would make the checks for emptiness pass for nothing.
        List<Transform> Puffs() =>
            [.. Host.All<ParticleSystem>(cloud => cloud.GameObject.Name == "Cloud" && cloud.Transform.Parent?.Name == "Appear")
                .Select(cloud => cloud.Transform.Parent!)];
    }

    [Fact]
    public void A_load_still_running_when_a_world_is_built_registers_nothing_afterwards()
    {
        var guest = Host.Server.Residents[0].Outfit;
        // Holds back only pieces the player does not wear. Holding a shared one would also stall
        // the world that is shown again below, which has to finish while the guest is still
        // loading.
        var held = new HeldLoader(guest.ItemIds.Except(scene.Show().WorldInfo.Coordinate.ItemIds));
        WorldController.ItemAssetLoader = held;
        // On a planet that the new world leaves standing.
        var elsewhere = Host.Await(Stage.Planets.CreateCopy("elsewhere", scene.WorldInfo.Planet, new Vector3(40, 0, 0), Vector3.Zero));
        var loading = Stage.AddAvatar("loading", elsewhere, Vector3.Zero, guest, true);

        scene.Show();
        Assert.False(loading.IsCompleted);
        // Only now can the guest's load go on, with the new world already standing. It has to
        // notice that it is out of date and give null.
        held.Release();
        Host.Await(loading);
        Host.Step();

        Assert.Null(Host.Await(loading));
        Assert.False(Stage.HasAvatarOnPlanet("loading"));
        Assert.Equal([scene.Me], Host.All<AvatarController>());
    }

    [Fact]
    public void The_tree_is_whatever_stands_as_the_tree_be_it_plain_furniture()
    {
        var planet = scene.Show().Planet;
        var stand = planet.PlanetItems.OfType<InteriorItem>().First(item => item is not TreeItem);
        // With the TreeItem gone GetTreeItem finds nothing. Giving an ordinary item the type Tree
        // is then enough for it to be found, so the lookup goes by Type and not by class.
        planet.RemoveInteriorItem(planet.GetItemByType<TreeItem>(ItemType.Tree));
        Assert.Null(Stage.GetTreeItem());

        stand.Type = ItemType.Tree;
        Assert.Equal(stand.Transform, Stage.GetTreeItem());
    }

    [Fact]
    public void The_worlds_lights_turn_with_a_planet_that_stands_turned_and_stand_square_again_with_a_world_built_anew()
    {
        var neighbour = scene.Fetch(Host.Server.Residents.First(resident => resident.HostedParty is null).Mycode);
        var turn = Quaternion.Euler(0, 120, 0);
        // Turning the home planet tests the hand-over: the neighbour's planet has to take on the
        // same 120 degrees, and the lights must match it.
        scene.Show().Planet.Transform.LocalRotation = turn;

        Host.Await(Stage.GoToNextWorld(neighbour));
        var light = Stage.MySky.Light.Transform;
        Assert.Same(Stage.LightGroup, light.Parent);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(turn, scene.Planet.Transform.LocalRotation) > 0.9999f);
        Assert.True(Quaternion.Dot(turn, light.Rotation) > 0.9999f);

        scene.Show();
        Assert.Equal(Quaternion.Identity, Stage.LightGroup.LocalRotation);
    }

    [Fact]
    public void A_member_sits_down_on_a_bench_that_is_built_into_a_sky_item()
    {
        scene.Show();
        // The layout is edited as a clone and handed to UpdatePlanet, which has to build the added
        // item before anyone can sit on it.
        var layout = scene.Planet.Coordinate.Clone();
        layout.Items.Add(new EquipItem { Id = "PN0000SK01", Seq = 40 });
        Host.Await(Stage.UpdatePlanet(scene.Planet, layout));
        var member = Host.Await(Stage.PartyMembers.OnPartyAddAvatar("member", Vector3.Zero, Host.Server.Residents[5].Outfit, true))!;

        // The bench has no entry of its own in the layout. It is addressed by 400001, which
        // GetPlanetItem finds once the item with Seq 40 is built.
        Stage.PartyMembers.OnPartyActionMotion("member", new MessageActionMotion { TargetSeq = 400001, MotionStatus = MotionStatus.MotionOn });

        Assert.Same(scene.Planet.GetPlanetItem(400001), member.ActionController.GetAttachedInterior());
    }

    [Fact]
    public void Taps_reach_the_scene_only_while_unlocked_and_outside_the_editors()
    {
        scene.Show();
        void TapBoth()
        {
            Stage.OnTapPlanetItem(scene.Tree, Vector3.Zero);
            Stage.OnTapAvatar(scene.Me);
        }

        // The lock and the editor are tried one at a time, so each has to swallow both taps alone.
        // Heard is still empty after the two rounds.
        Stage.IsTapLock = true;
        TapBoth();
        Stage.IsTapLock = false;
        Stage.SetEditMode(EditMode.Avatar);
        TapBoth();
        Assert.Empty(scene.Heard);

        Stage.SetEditMode(EditMode.None);
        TapBoth();
        Assert.Equal(["tree", "avatar " + scene.Mycode], scene.Heard);
    }

    [Fact]
    public void A_walk_that_the_party_refuses_does_not_start()
    {
        scene.Show().PartyAgrees = false;
        Stage.OnTapPlanetItem(scene.Planet.GetItemByType(ItemType.UpFloor)!, new Vector3(0, 3.5f, 2));
        // Gives a walk that was wrongly started a second to carry the player away from the
        // locator.
        Host.StepSeconds(1);
        AssertAt(scene.Planet.MyLocator, scene.Me);
    }

    [Fact]
    public void The_gizmo_snaps_furniture_to_the_floor_and_knows_when_it_is_off_it()
    {
        scene.Show();
        Stage.SetEditMode(EditMode.Planet);
        Stage.SetCameraForInterior(ItemType.DownFloor);
        Host.StepSeconds(1.5);
        // The seat must stand on the floor being edited, so this lookup comes after
        // SetCameraForInterior, with DownFloor chosen.
        var seat = scene.Planet.PlanetItems.OfType<ActionItem>().First(item => item.GetGroundItem() == scene.Planet.SelectedFloor);
        Stage.OnTapPlanetItem(seat, Vector3.Zero);
        Stage.OnPlanetGizmoSelect(Stage.SelectedInterior.Value);

        // The target is given as a screen point, as a pointer would give it. Seen from the current
        // camera it falls on (0.55, -1.05) of the floor, and the seat snaps to (0.5, -1).
        Stage.OnPlanetGizmoMove(seat, Camera.Main!.WorldToScreenPoint(new Vector3(0.55f, 0, -1.05f)).XY);
        Assert.Equal((new Vector2(0.5f, -1), true), (seat.Transform.Position.XZ, seat.Attachee!.IsValid));

        // A point 6 units along Z lies off the floor: the seat is marked invalid there but not
        // removed.
        Stage.OnPlanetGizmoMove(seat, Camera.Main.WorldToScreenPoint(new Vector3(0, 0, 6)).XY);
        Assert.False(seat.Attachee.IsValid);

        Stage.OnPlanetGizmoRemove(seat);
        Host.Step();
        Assert.False(seat.IsAlive() || Stage.SelectedInterior.Value is not null);
    }

    [Fact]
    public void Colour_mode_hides_all_but_the_avatar_until_editing_ends()
    {
        scene.Show();
        Stage.EnableColorMode(Palette.Pink);
        // Switching colour while the mode is on must not need a second exit: one SetEditMode
        // brings the tree back.
        Stage.EnableColorMode(Palette.Sky);
        Assert.Equal((false, true), (scene.Tree.GameObject.ActiveInHierarchy, scene.Me.GameObject.ActiveInHierarchy));

        Stage.SetEditMode(EditMode.None);
        Assert.True(scene.Tree.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Wind_is_clamped_and_stays_off_while_it_is_held()
    {
        Stage.ForcedStopDirectionalWind();
        // The update arrives while the wind is held, so no wind object appears yet. The values are
        // kept and used on resuming.
        Stage.UpdateDirectionalWind(new DirectionalWindInfo(150, 40, new Vector3(0, 30, 0), 15));
        Assert.False(Host.Has<DirectionalWind>());

        Stage.ForcedResumeDirectionalWind();
        var wind = Host.Until<DirectionalWind>();
        // The strength of 150 is cut to 50, the turbulence of 40 becomes 0.4, and the yaw is 30 +
        // 15 = 45.
        Assert.Equal((50, 0.4f, 45), (wind.Strength, wind.Turbulence, wind.Transform.LocalEulerAngles.Y));
    }

    [Fact]
    public void The_summoned_guide_is_one_guide_however_its_entrances_and_exits_overlap()
    {
        scene.Show();
        var guide = Stage.TutorialNpcController()!;
        // The guide is already there, so starting the tutorial has nothing to wait for and its
        // task is complete at once.
        Assert.True(Stage.StartNpcTutorial().IsCompleted);
        Host.StepSeconds(2);

        Stage.ShowNpcTutorial(false);
        // Five frames are meant to leave the exit unfinished when the guide is called back. The
        // same guide must survive, and no second one may appear.
        Host.Step(5);
        Stage.ShowNpcTutorial(true);
        Host.StepSeconds(3);
        Assert.Equal([guide], Host.All<NpcController>());

        Stage.EndNpcTutorial();
        // Started right after the end, without a frame between, so the leaving guide and its
        // successor overlap. Only the successor may remain.
        Host.Await(Stage.StartNpcTutorial());
        Assert.Equal([Stage.CurrentNpc!], Host.All<NpcController>());

        Stage.EndNpcTutorial();
        Host.Until(() => Stage.CurrentNpc is null);
    }

    [Fact]
    public void The_tutorial_previews_one_planet_and_one_unregistered_avatar_at_a_time()
    {
        var theme = scene.Fetch();
        for (int round = 0; round < 2; round++)
        {
            Host.Await(Stage.SetupTutorialPlanet(theme.Planet, updatePlanet: true));
            Assert.Equal(CameraTag.TutorialPlanet, Stage.VCamController.CurrentTag);
            // Two avatar previews are loaded at once, in each of two rounds. If a new preview did
            // not replace the one before it, extra planets or avatars would be left for the counts
            // below.
            Host.Await(Task.WhenAll(Stage.SetupTutorialAvatar(theme.Coordinate), Stage.SetupTutorialAvatar(theme.Coordinate)));
        }

        Assert.Single(Host.All<PlanetController>());
        Assert.Equal([scene.Me], Host.All<AvatarController>());
        Assert.Equal((CameraTag.EditAvatar, false), (Stage.VCamController.CurrentTag, Stage.HasAvatarOnPlanet("clerk")));
    }

    /// <summary>
    /// Allows 0.05 units between a figure and its locator.
    /// </summary>
    static void AssertAt(Transform locator, Component figure) =>
        Assert.InRange(Vector3.Distance(locator.Position, figure.Transform.Position), 0, 0.05f);

    /// <summary>Loads as the game does, but holds back the pieces named until it is released.</summary>
    sealed class HeldLoader(IEnumerable<string> heldIds) : IItemAssetLoader
    {
        readonly AssetLoader loader = new();
        /// <summary>
        /// Callers name bare item ids, while the loader is asked for paths that begin with
        /// "asset/", so the prefix is added here for the lookup in Until to match.
        /// </summary>
        readonly HashSet<string> held = [.. heldIds.Select(id => "asset/" + id)];
        readonly TaskCompletionSource release = new();

        /// <summary>
        /// To be called once per loader: SetResult throws if the task is already completed.
        /// Requests made after it pass without waiting.
        /// </summary>
        public void Release() => release.SetResult();

        public async Task<T?> LoadAssetItem<T>(string itemId) where T : class
        {
            // Waits before asking the real loader, so a held piece is not even requested until the
            // release.
            await Until(itemId);
            return await loader.LoadAssetItem<T>(itemId);
        }

        public async Task<GameObject?> LoadInstanceItem(string itemId, Transform? parent)
        {
            await Until(itemId);
            return await loader.LoadInstanceItem(itemId, parent);
        }

        public Task<AudioClip?> LoadSoundClip(string itemId) => loader.LoadSoundClip(itemId);

        public Task<T?> Load<T>(string itemId) where T : class => loader.Load<T>(itemId);

        public IDisposable Keep(string itemId) => loader.Keep(itemId);

        Task Until(string itemId) => held.Contains(itemId) ? release.Task : Task.CompletedTask;
    }
}
