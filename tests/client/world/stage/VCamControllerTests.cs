/*
 * Drives the rig's cameras with pointer input and direct calls, then reads back the current tag,
 * the axes of that tag's camera and the position of the main camera. Input takes effect only as
 * the host runs frames, so a step or a timed wait stands between a cause and its check. The tests
 * begin on the Planet camera that the base class has set up, and several lean on its axes of (180,
 * 0.4).
 */
using Ostrel.Engine.Collision;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests.World;

public class VCamControllerTests : StageTest
{
    /// <summary>
    /// The pan test expects the planet's centre in this very screen column before it drags, so the
    /// point has to match where the cameras hold the planet.
    /// </summary>
    static readonly Vector2 Middle = new(375, 667);

    VCamController Cameras => Rig.Cameras;
    Vector3 Centre => Planet.GetCameraTargetInfo(CameraTag.Planet)!.Look.Position;
    Vector2 Axes => Cameras.GetFreeLockCamera(Cameras.CurrentTag)!.Axes;

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 16)]
    public void The_planet_is_first_seen_from_the_front_and_a_little_above(bool isRefreshPlanet, float distance)
    {
        Cameras.SetupCameraTarget(Planet.FuncCameraTargetInfo, isRefreshPlanet);
        Host.Step();

        // The camera sits on the Forward side, raised by 16 degrees. At a distance of 20 that is
        // about 5.5 up and 19.2 out.
        AssertNear(Centre + Quaternion.Euler(-16, 0, 0) * Vector3.Forward * distance, Main.Transform.Position, 0.1f);
    }

    [Fact]
    public void A_drag_turns_the_planet_with_the_pointer_and_the_next_camera_keeps_or_resets_that_view()
    {
        // A point 3 units out from the centre on the camera's side. It moves right on screen with
        // a drag to the right, which a point behind the centre would not.
        var front = Centre + Vector3.Forward * 3;
        Host.Drag(Middle, Middle + new Vector2(150, -100));
        Host.StepSeconds(2);
        var dragged = Axes;

        Assert.True(Main.WorldToScreenPoint(front).X > Middle.X + 50);
        Assert.True(dragged.Y > 0.5f);
        // Planet is already the current camera, so even a request with a reset must leave the
        // dragged axes alone. Only the change to EditPlanet below resets them.
        Cameras.SetCamera(CameraTag.Planet, resetPosition: true);
        Cameras.SetCamera(CameraTag.EditFace, resetPosition: false);
        Assert.Equal(dragged, Axes);
        Cameras.SetCamera(CameraTag.EditPlanet, resetPosition: true);
        Assert.Equal(new Vector2(180, 0.6f), Axes);
    }

    [Fact]
    public void Neither_a_gesture_on_the_interface_nor_one_while_frozen_moves_the_camera()
    {
        var panel = GameObject.CreateUI("Panel", Canvas.Create("Canvas").Transform).AddComponent<Image>();
        Gesture();
        // With the panel hidden, the freeze alone is left to stop the second gesture, so each of
        // the two obstacles is tried by itself.
        panel.SetActive(false);
        Cameras.Freeze(true);
        Gesture();
        Assert.Equal((CameraTag.Planet, new Vector2(180, 0.4f)), (Cameras.CurrentTag, Axes));

        Cameras.Freeze(false);
        Gesture();
        Assert.Equal(CameraTag.Floor, Cameras.CurrentTag);
        Assert.NotEqual(180, Axes.X);

        void Gesture()
        {
            Host.Drag(Middle, Middle + new Vector2(200, 0));
            Host.Wheel(Middle, 1);
        }
    }

    [Fact]
    public void Each_pinch_steps_the_zoom_once_and_an_editor_gives_the_step_back()
    {
        List<CameraTag> seen = [];
        Cameras.OnChangeCamera = seen.Add;
        // Five scrolls in successive frames make one pinch, and the 0.3 second pause ends it. The
        // first -1 goes to World and the second finds nothing further out; then three of the +1
        // pinches reach Planet, Floor and Avatar, and the last has nowhere to go.
        foreach (int notches in new[] { -1, -1, 1, 1, 1, 1 })
        {
            for (int frame = 0; frame < 5; frame++)
            {
                Input.Post(InputEvent.Scroll(Middle, notches));
                Host.Step();
            }

            Host.StepSeconds(0.3);
        }

        // The wheel reports no change while EditAvatar is current. Turning zoom mode on then
        // returns to Avatar, the step held before the editor, which is the last entry expected.
        Cameras.SetCamera(CameraTag.EditAvatar, resetPosition: true);
        Host.Wheel(Middle, -1);
        Cameras.ZoomModeOn = true;

        Assert.Equal([CameraTag.World, CameraTag.Planet, CameraTag.Floor, CameraTag.Avatar, CameraTag.EditAvatar,
            CameraTag.Avatar], seen);
    }

    [Fact]
    public void A_blend_is_awaited_and_reported_once_and_a_cut_not_at_all()
    {
        int finished = 0;
        Cameras.OnCameraBlendFinished += () => finished++;
        double start = Time.Now;

        Cameras.SetCamera(CameraTag.World, resetPosition: false);
        Host.Await(Cameras.WaitForBlendEnd());
        Assert.InRange(Time.Now - start, 1, 1.1);
        // With blending off the change to Planet is a cut: the camera is at its distance of 20
        // within two frames, and the count of finished blends stays at 1.
        Cameras.EnableBlend(false);
        Cameras.SetCamera(CameraTag.Planet, resetPosition: false);
        Host.Step(2);

        Assert.Equal(1, finished);
        Assert.Equal(20, Vector3.Distance(Centre, Main.Transform.Position), 0.1);
    }

    [Fact]
    public void What_comes_between_the_camera_and_its_subject_fades_until_it_is_out_of_the_way()
    {
        var crown = new GameObject("Crown") { Tag = CameraOcclusionChecker.OcclusionTag };
        var leaves = new GameObject("Leaves", crown.Transform)
            .AddComponent<MeshRenderer>(mesh => (mesh.Mesh, mesh.SharedMaterial) = (Mesh.Quad, new Material(Shader.Toon)))
            .GameObject.AddComponent<FadableMesh>();
        crown.AddComponent<OcclusionMesh>().OcclusionCollider = crown.AddComponent<SphereCollider>(ball => ball.Radius = 0.3f);
        var inTheWay = Main.Transform.Position + Main.Transform.Forward * 0.5f;

        // Five units aside first, to show that the crown does not fade merely by being near the
        // camera.
        crown.Transform.Position = inTheWay + Main.Transform.Right * 5;
        Host.StepSeconds(0.5);
        Assert.True(leaves.IsShow);
        crown.Transform.Position = inTheWay;
        Host.StepSeconds(0.5);
        Assert.False(leaves.IsShow);
        // As far off as the avatar is from its nearest camera, which is what the camera looks at and must not fade.
        crown.Transform.Position = inTheWay + Main.Transform.Forward * 2.5f;
        Host.StepSeconds(0.5);
        Assert.True(leaves.IsShow);
    }

    [Theory]
    [InlineData(180)]
    [InlineData(90)]
    public void The_free_view_follows_a_pan_from_any_side_and_stays_in_range(float yaw)
    {
        var centre = Planet.GetCameraTargetInfo(CameraTag.Planet)!.Target;
        // The yaw is set before free mode starts, so the pan is tried both from the front, at 180,
        // and from the side.
        Cameras.GetFreeLockCamera(CameraTag.Planet)!.Horizontal = yaw;
        Cameras.EnterFreeMode(true, centre);
        Host.StepSeconds(1.1);
        var follower = Cameras.GetFreeLockCamera(CameraTag.Free)!.Follow!;

        Host.Drag(Middle, Middle + new Vector2(100, 0), button: PointerButton.Pan);
        Assert.Equal(Middle.X + 100, Main.WorldToScreenPoint(Centre).X, 3.0);

        // Far more than the range allows: the follower stops 5 from the centre horizontally and 10
        // below it, and the wheel stops at a radius of 3.
        Host.Drag(Middle, Middle + new Vector2(3000, 3000), button: PointerButton.Pan);
        Host.Wheel(Middle, 40);
        Assert.Equal(5, (follower.Position - Centre).XZ.Length(), 1e-3);
        Assert.Equal(-10, (follower.Position - Centre).Y, 1e-3);
        Assert.Equal(3, Cameras.FreeModeTargetRadius);

        Cameras.ResetView();
        Host.StepSeconds(0.6);
        AssertNear(Centre, follower.Position);
        Assert.Equal(20, Cameras.FreeModeTargetRadius);
        // A yaw of -180 faces the same way as 180, so the view is back at the front.
        Assert.Equal(new Vector2(-180, 0.4f), Cameras.GetFreeLockCamera(CameraTag.Free)!.Axes);
    }
}
