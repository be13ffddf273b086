/*
 * Checks when a reflection probe captures its surroundings, what it sees and which renderers it
 * serves. A fake graphics device takes the place of the real one: for each camera it is given, it
 * fills a draw list and notes the names, the position and the target. Render on a probe is a
 * request that the end of the frame carries out, so the tests step the engine before they look at
 * what the device noted.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Tests.Rendering;

public class ReflectionProbeTests : EngineTest
{
    readonly SeeingDevice device;
    readonly ReflectionProbe probe;

    public ReflectionProbeTests()
    {
        device = new SeeingDevice();
        FrameLoop.Services.Add<IGraphicsDevice>(device);
        probe = new GameObject("Probe").AddComponent<ReflectionProbe>();
    }

    [Fact]
    public void A_capture_sees_its_own_scene_each_way_from_the_probe_once_for_each_frame_it_is_asked_in_and_never_by_itself()
    {
        var scene = new GameObject("Scene").Transform;
        probe.Transform.Position = new Vector3(0, 2, 0);
        (probe.CullingMask, probe.Scope) = (LayerMask.Of(Layers.Default), scene);
        // Each ball lies 6 from the probe along one axis, so each of the six faces should see
        // exactly one. They are listed in the order of the faces.
        foreach (var (name, at) in (ReadOnlySpan<(string, Vector3)>)
                 [("east", new(6, 2, 0)), ("west", new(-6, 2, 0)), ("sky", new(0, 8, 0)), ("ground", new(0, -4, 0)),
                  ("north", new(0, 2, 6)), ("south", new(0, 2, -6))])
            Ball(name, at).Transform.SetParent(scene);
        // This ball and the next share the east ball's place, so either would join its name in the
        // first picture if the layer mask or the scope were ignored.
        Ball("unseen layer", new Vector3(6, 2, 0)).With(ball => ball.Transform.SetParent(scene)).GameObject.Layer = Layers.UI;
        Ball("another scene's", new Vector3(6, 2, 0));

        Step(5);
        Assert.Empty(device.Seen);
        // One request followed by five frames must give six pictures, not thirty.
        probe.Render();
        Step(5);

        Assert.Equal(["east", "west", "sky", "ground", "north", "south"], device.Seen.Select(seen => string.Join(",", seen.Names)));
        Assert.Equal(probe.Texture!.Faces, device.Seen.Select(seen => seen.Target));
        Assert.All(device.Seen, seen => Assert.Equal(probe.Transform.Position, seen.From));
        Assert.Equal(1, probe.Texture.Version);

        // Asked twice in a frame, it catches what is round it once, at the frame's end.
        probe.Render();
        probe.Render();
        // Both requests are still waiting here, so the count stays at 6 until the frame runs.
        Assert.Equal(6, device.Seen.Count);
        Step();
        Assert.Equal(12, device.Seen.Count);
        Assert.Equal(2, probe.Texture.Version);
    }

    [Fact]
    public void A_probe_shines_only_on_what_lies_in_its_box_on_a_layer_it_sees_once_it_has_caught_a_picture()
    {
        (probe.BoxSize, probe.BoxOffset, probe.CullingMask) = (new Vector3(10, 8, 10), Vector3.Up * 4, LayerMask.Of(Layers.Default));
        // The probe's box spans -5 to 5 across and 0 to 8 in height, so a ball at height 7 is
        // inside and one at 9 is not.
        var inside = Ball("inside", new Vector3(4, 7, -4));
        var above = Ball("above", new Vector3(0, 9, 0));
        var otherLayer = Ball("other layer", Vector3.Up).With(ball => ball.GameObject.Layer = Layers.UI);
        Assert.Null(ReflectionProbe.For(inside));

        probe.Render();
        // This box spans 4.5 to 7.5 in height around the inside ball, so both boxes hold it and
        // the closer one must win.
        var nearer = new GameObject("Nearer").AddComponent<ReflectionProbe>(other =>
            (other.Transform.Position, other.BoxSize) = (new Vector3(4, 6, -4), new Vector3(3)));
        nearer.Render();
        Step();

        Assert.Same(nearer, ReflectionProbe.For(inside));
        Assert.Null(ReflectionProbe.For(above));
        Assert.Null(ReflectionProbe.For(otherLayer));
        nearer.GameObject.Destroy();
        Step();
        Assert.Same(probe, ReflectionProbe.For(inside));
    }

    static MeshRenderer Ball(string name, Vector3 at) =>
        new GameObject(name).AddComponent<MeshRenderer>(ball => (ball.Mesh, ball.Transform.Position) = (Mesh.Quad, at));

    /// <summary>Draws nothing, and notes what each camera saw, from where, into which texture.</summary>
    sealed class SeeingDevice : IGraphicsDevice
    {
        readonly DrawList list = new();

        public List<(string[] Names, Vector3 From, RenderTexture Target)> Seen { get; } = [];

        public RenderStats Stats => default;

        public void Render(Camera camera, RenderTexture target)
        {
            // The names are copied out before the list is cleared for the next face.
            list.Fill(camera, camera.Aspect);
            Seen.Add(([.. list.Items.ToArray().Select(item => item.Renderer.Name)], camera.Transform.Position, target));
            list.Clear();
        }
    }
}
