/*
 * Puts the stage rig and a bare planet into a test host, aims the rig's cameras at the planet and
 * runs one frame, so that a derived test starts with its cameras in place. Derived tests then step
 * Host themselves and read positions from Main.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests.World;

/// <summary>The stage's cameras, sky and flight around a planet that is nothing but its camera targets.</summary>
public abstract class StageTest : IDisposable
{
    protected StageTest()
    {
        Rig = Spawn<StageRig>(StageRig.TemplatePath);
        Planet = NewPlanet();
        Rig.Cameras.SetupCameraTarget(Planet.FuncCameraTargetInfo, isRefreshPlanet: false);
        Host.Step();
    }

    protected static Camera Main => Camera.Main!;
    protected TestHost Host { get; } = new();
    protected StageRig Rig { get; }
    protected VCamTargetDelegator Planet { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The main camera is looked up afresh through Main, while the rig is spawned once per test,
    /// after Host's initialiser has run.
    /// </summary>
    protected static T Spawn<T>(string path) where T : Component => Templates.Get<T>(path).Instantiate();

    protected static VCamTargetDelegator NewPlanet()
    {
        var planet = new GameObject("Planet");
        var avatar = new GameObject("AvatarFollower", planet.Transform).Transform;
        return VCamTargetDelegator.Author(planet, avatar, avatar);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but found {actual}.");
}
