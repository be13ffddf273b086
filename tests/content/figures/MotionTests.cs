/*
 * Checks the motion library against what the game and the body expect of it. The first three tests
 * work on clips: that the needed paths exist, that one-shot clips are short enough for a stop to
 * wait for, and that tracks name real nodes, stay near the body and close their loops. Catalogue
 * poses, turned into clips, go through the same node and loop checks. The last test applies a
 * stance directly to a body and measures where hands and feet end up.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Figures;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Content.Tests;

public sealed class MotionTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_clip_that_the_game_asks_for_exists()
    {
        // Joins every prefix with every name. Splitting keeps empty entries, so a names string
        // that starts with a space also yields the bare prefix: the Refresh line below thus asks
        // for the plain RefreshSleep clip as well as its Attach and Detach ones.
        static IEnumerable<string> Paths(string prefixes, string names) =>
            prefixes.Split().SelectMany(prefix => names.Split(' ').Select(name => prefix + name));

        const string Getting = "AttachStart Attach AttachEnd DetachStart Detach DetachEnd";
        string[] paths =
        [
            .. Paths("Motions/Basic/ Motions/Basic/MT01/ Motions/Basic/MT02/ Motions/Basic/MT01/MT03/", "Icon IdleLoop MoveLoop"),
            .. Paths("Motions/Basic/", "JumpReady Jump JumpEnd Water HarvestLoop HarvestEnd Happy Welcome"),
            .. "Get Visit LvUp Craft PartyOpening PartyResult".Split()
            .SelectMany(key => Paths($"Motions/Basic/{key}", "Start Loop End")),
            .. "Sit SitRelax Lie".Split().SelectMany(key => Paths($"Motions/Interior/{key}/{key}", $"Loop {Getting}")),
            .. "RefreshSleep RefreshDrink RefreshEat".Split()
            .SelectMany(key => Paths($"Motions/Refresh/{key}/{key}", $" {Getting}")),
            .. Paths(
                "NpcMotions/NPC01/", "IdleLoop MoveLoop JumpReady Jump Greeting Happy Question Smile Appear Disappear Cheer"),
            .. "Talk Visit Hold".Split().SelectMany(key => Paths($"NpcMotions/NPC01/{key}", "Start Loop End")),
            "Motions/Face/FaceNormal",
        ];

        // Works one way only: a listed path missing from the library fails, while extra clips in
        // the library are allowed.
        Assert.Empty(paths.Except(MotionLibrary.Paths));
    }

    /// <summary>A stop that waits no longer than this gives up on a clip, or on getting off a seat, that was still going.</summary>
    [Fact]
    public void Getting_on_and_off_any_seat_ends_well_before_a_stop_gives_up_waiting()
    {
        // Adds up all one-shot clips in a folder, on and off together, and takes the largest sum,
        // which is at least as long as either way alone. The lower bound of 1 catches clips that
        // are nearly empty.
        var longest = MotionLibrary.Paths
            .Where(path => path.StartsWith("Motions/Interior/") || path.StartsWith("Motions/Refresh/"))
            .Select(path => (Folder: path[..path.LastIndexOf('/')], Clip: MotionLibrary.Find(path)!))
            .Where(entry => !entry.Clip.Loop)
            .GroupBy(entry => entry.Folder, entry => entry.Clip.Length)
            .Max(lengths => lengths.Sum());
        var clips = MotionLibrary.Paths.Select(MotionLibrary.Find).Where(clip => clip is { Loop: false });

        Assert.InRange(longest, 1, Avatar.ActionController.StopPatience / 2);
        Assert.All(clips, clip => Assert.InRange(clip!.Length, 0, Avatar.ActionController.StopPatience / 2));
    }

    [Fact]
    public void Every_clip_moves_nodes_that_exist_and_every_loop_closes()
    {
        // Poses have no path, so their id stands in for one; it decides the body below and names
        // the entry when a check fails.
        var clips = MotionLibrary.Paths
            .Where(path => path.StartsWith("Motions/") || path.StartsWith("NpcMotions/"))
            .Select(path => (Path: path, Clip: MotionLibrary.Find(path)!))
            .Concat(Poses.All.Select(pose => (pose.Id, Posture.ToClip(pose.Id, PoseMotions.Named(pose.Motion)))));
        Assert.All(clips, entry =>
        {
            var (path, clip) = entry;
            var body = Templates.Get(path.StartsWith("Npc") ? "Npc/Body/BM01" : AvatarBody.Path);
            // Each sample gets a new body, so nothing of an earlier pose remains in nodes the clip
            // leaves alone. Positions are copied out before the body is destroyed.
            Vector3[] Joints(float time)
            {
                var model = body.Instantiate();
                clip.Sample(model.Transform, time);
                Vector3[] joints = [.. model.GetComponentsInChildren<Transform>().Select(node => node.Position)];
                model.DestroyNow();
                return joints;
            }

            // The empty path is taken out first, as it names no node that could be looked up.
            Assert.All(clip.Paths.Except([""]), node => Assert.NotNull(body.Transform.FindDeep(node)));
            // The eye tracker sets the neck's angles in every frame, so a key there would be lost.
            Assert.DoesNotContain(clip.Paths, node => node.Split('/')[^1] == "Neck");
            Assert.All(Joints(clip.Length / 2), joint => Assert.InRange(joint.Length(), 0, 2));
            // The last sample is taken just before the end: if the clip wrapped at its full
            // length, the first pose would be compared with itself. No joint may jump by more than
            // 0.005.
            if (clip.Loop)
                Assert.InRange(Joints(0).Zip(Joints(clip.Length - 1e-4f), Vector3.Distance).Max(), 0, 0.005f);
        });
    }

    [Fact]
    public void Hands_reach_their_marks_and_feet_stay_planted_while_the_hips_move()
    {
        var model = Templates.Get(AvatarBody.Path).Instantiate().Transform;
        // Hand marks move with the hips and foot marks do not. The right hand goes from 0.1 to
        // 0.12 across and from 0.5 to 0.46 up; the left, mirrored at -0.1, goes to -0.08. The
        // ankles must still be where the rig has them.
        Posture.Apply(Stance.Rest.Hands(0.1f, 0.5f, 0.18f) with { Hips = new(0.02f, -0.04f, 0) }, model);

        float Miss(Bone bone, Vector3 mark) => Vector3.Distance(model.FindDeep(bone.ToString())!.Position, mark);
        Assert.InRange(Miss(Bone.Attach_HandR, new(0.12f, 0.46f, 0.18f)), 0, 0.001f);
        Assert.InRange(Miss(Bone.Attach_HandL, new(-0.08f, 0.46f, 0.18f)), 0, 0.001f);
        Assert.InRange(Miss(Bone.FootR, Rig.Ankle), 0, 0.001f);
        Assert.InRange(Miss(Bone.FootL, Rig.Mirror(Rig.Ankle)), 0, 0.001f);
    }
}
