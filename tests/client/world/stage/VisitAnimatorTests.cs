/*
 * Flies an avatar from planet to planet and checks in every frame that it stays on screen and
 * makes no jump. Each trip blends to the Visit camera, places the next planet at the locator,
 * plays Leave, destroys the old planet and plays Arrive. The second trip starts from what the
 * first left behind, so stale state in the animator would show there.
 */
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta.Tests.World;

public class VisitAnimatorTests : StageTest
{
    [Fact]
    public void Visit_after_visit_the_avatar_flies_smoothly_and_in_view_to_the_spot_on_the_next_planet()
    {
        var (visit, planet, spot) = (Rig.Visit, Planet, new Vector3(1, 3.5f, 0));
        var avatar = new GameObject("Avatar", planet.Transform).Transform;
        avatar.Position = new Vector3(2, 0, 1);

        for (int trip = 0; trip < 2; trip++)
        {
            visit.SetCameraTarget(avatar);
            Rig.Cameras.SetCamera(CameraTag.Visit, resetPosition: false);
            Host.Await(Rig.Cameras.WaitForBlendEnd());
            var next = NewPlanet().With(built => built.Transform.Position = visit.NextPlanetLocator.Position);

            Fly(visit.Leave);
            Assert.False(IsInView(planet.Transform.Position + Vector3.Up * 8), "The old planet would be seen to vanish.");
            planet.GameObject.Destroy();
            Fly(() => visit.Arrive(spot));

            AssertNear(next.Transform.TransformPoint(spot), avatar.Position);
            Assert.Equal(0, Quaternion.Angle(Quaternion.Identity, avatar.Rotation), 1.0);
            // The new planet becomes the avatar's parent and the animator's planet before the next
            // trip, which will destroy it in its turn.
            avatar.SetParent(next.Transform, keepWorldPose: true);
            visit.SetPlanet(planet = next);
        }

        void Fly(Action start)
        {
            start();
            // The limit of 300 frames turns a flight that never ends into a failure instead of a
            // hang.
            for (int frame = 0; visit.IsPlaying; frame++)
            {
                var before = avatar.Position;
                Host.Step();
                Assert.True(frame < 300, "The flight never ends.");
                Assert.True(IsInView(avatar.Position) && IsInView(avatar.Position + Vector3.Up * 2), $"In frame {frame}");
                AssertNear(before, avatar.Position, 0.5f);
            }
        }
    }

    static bool IsInView(Vector3 point) => Main.WorldToScreenPoint(point) is { Z: > 0 } seen && Screen.Bounds.Contains(seen.XY);
}
