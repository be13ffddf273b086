/*
 * Checks the parts laid over the world: canvas roots, billboards, locator-driven materials and the
 * lookup of fading shaders. The billboard tests share the rig of StageTest and move or replace its
 * camera, then run a single frame, because the result depends on billboards turning after the
 * camera has moved. The others build small objects or asset tables of their own and read back
 * their active flags, material values or shaders.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Tests.World;

public class WorldOverlayTests : StageTest
{
    [Theory]
    [InlineData(CanvasMode.World, true, true)]
    [InlineData(CanvasMode.TutorialTree, true, false)]
    [InlineData(CanvasMode.EditPlanet, false, false)]
    [InlineData(CanvasMode.Hide, false, false)]
    public void Showing_the_canvas_again_brings_back_what_its_mode_allows(CanvasMode mode, bool tree, bool party)
    {
        var canvas = Spawn<WorldCanvasManager>(WorldCanvasManager.TemplatePath);
        canvas.SetShow(false);
        // The mode is changed while the canvas is hidden, which must not show anything yet. It is
        // remembered and decides what the next SetShow(true) brings back.
        canvas.CanvasMode = mode;
        Assert.Equal([false, false, false], Shown());

        canvas.SetShow(true);
        Assert.Equal([tree, party, party], Shown());

        // The order is tree balloon, name tags, chat balloons, so the last two share the party
        // flag. ActiveSelf reads each root's own flag, whatever its parents are.
        IEnumerable<bool> Shown() =>
            new[] { canvas.TreeBalloonRoot, canvas.NameTagRoot, canvas.ChatBalloonRoot }.Select(root =>
                root.GameObject.ActiveSelf);
    }

    [Fact]
    public void Billboards_face_the_camera_in_the_very_frame_that_it_moves()
    {
        var parallel = new GameObject("Parallel").AddComponent<BillBoard>();
        var upright = new GameObject("Upright")
            .AddComponent<BillBoardWorld>(b => b.Direction = BillBoardWorld.ToDirection.VerticalBillBoard);
        var flat = new GameObject("Flat").AddComponent<BillBoardWorld>();

        Rig.Cameras.GetFreeLockCamera(CameraTag.Planet)!.Horizontal = 90;
        // One frame only: a billboard that turned before the camera did would still face the old
        // yaw.
        Host.Step();

        AssertNear(-Main.Transform.Forward, parallel.Transform.Forward);
        // At a yaw of 90 the camera looks along Right. The upright billboard faces back along that
        // line without the camera's tilt, and the flat one, left at its default, faces straight
        // up.
        AssertNear(-Vector3.Right, upright.Transform.Forward);
        AssertNear(Vector3.Up, flat.Transform.Forward);
    }

    [Fact]
    public void The_main_cameras_billboard_faces_whichever_camera_is_main_when_it_turns_and_stays_put_without_one()
    {
        var billboard = new GameObject("Main's").AddComponent<BillBoard_Y>();
        var parallel = new GameObject("Parallel").AddComponent<BillBoard>();
        Host.Step();
        AssertNear(-Main.Transform.Forward, billboard.Transform.Forward);

        var rig = Main;
        // Clearing the tag makes room for another main camera, while the rig's camera goes on
        // working. BillBoard_Y turns to the new one, but BillBoard still faces the rig's.
        rig.GameObject.Tag = "";
        var other = new GameObject("Other") { Tag = Camera.MainTag }.AddComponent<Camera>();
        other.Transform.Rotation = Quaternion.LookRotation(Vector3.Right);
        Host.Step();
        AssertNear(-Vector3.Right, billboard.Transform.Forward);
        AssertNear(-rig.Transform.Forward, parallel.Transform.Forward);

        other.GameObject.Destroy();
        Host.Step();
        // With no main camera left the billboard keeps its last direction.
        AssertNear(-Vector3.Right, billboard.Transform.Forward);
    }

    [Fact]
    public void Locators_drive_the_material_of_their_mesh_and_a_loop_effect_outlasts_its_clip()
    {
        var node = new GameObject("Water")
            .AddComponent<MeshRenderer>(mesh => mesh.SharedMaterial = new Material(Shader.Toon)).GameObject;
        var locator = new GameObject("Locator", node.Transform)
            .Transform.With(moved => moved.LocalPosition = new Vector3(1, 2, 3));
        var material = node.AddComponent<FadableMesh>().CurrentMaterial!;
        node.AddComponent<UVLocatorAnimator>().UvLocator = locator;
        // Both entries read the same locator. The "float" one writes 1, the X of (1, 2, 3), while
        // the "Vector" one leaves _B unset.
        node.AddComponent<MaterialLocatorAnimator>().LocatorInfos = [new(locator, "float", "_A"), new(locator, "Vector", "_B")];
        var timeline = new Timeline(0.5f);
        timeline.Track("Effect").Play(0.1f, new LoopEffectPlayableAsset("Locator"));
        locator.SetActive(false);

        node.AddComponent<TimelinePlayer>(player => player.Timeline = timeline).Play();
        // Runs past both the effect's start at 0.1 and the timeline's end at 0.5. The locator was
        // switched off before playing, so being active now shows that the effect turned it on and
        // left it on.
        Host.StepSeconds(1);

        Assert.Equal((new Vector4(1, 2, 3, 0), 1, false),
            (material.GetVector("_Offset"), material.GetFloat("_A"), material.Has("_B")));
        Assert.True(locator.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The name is split at underscores and the second piece is looked up with its case respected.
    /// "face_toon_01" gives "toon" and so ToonFade; "toon" has no second piece, and "Toon" matches
    /// no entry.
    /// </summary>
    [Theory]
    [InlineData("face_toon_01", "ToonFade")]
    [InlineData("toon", null)]
    [InlineData("face_Toon_01", null)]
    [InlineData("face_glow", "Glow")]
    public void A_materials_name_finds_the_fading_variant_of_the_shader_in_its_second_piece(string name, string? fading)
    {
        var assets = new MaterialAssets
        {
            materialList = [new("skin", new Material(Shader.Toon))],
            shaderList = [new("toon", Shader.Toon, Shader.ToonFade), new("glow", Shader.Sprite, Shader.Glow)],
        };
        Assert.Equal(fading, assets.GetTransparentShader(name)?.Name);
        Assert.Equal((true, false), (assets.IsSystemMaterial("skin"), assets.IsSystemMaterial("Skin")));
        Assert.Same(Shader.Toon, assets.GetShader("toon"));
        Assert.Null(assets.GetMaterial("face"));
    }
}
