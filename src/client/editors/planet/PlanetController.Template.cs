/*
 * Builds the planet's object tree: the group for items, the spots for avatars and camera, and a
 * reflection probe for each storey. Build makes bare nodes under one root, passes some through
 * Reserved or Probe to be equipped, and stores them in the controller's fields. Upper-storey
 * positions are counted from RoofHeight, so they move with it.
 */
using Ostrel.Engine.Collision;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;
using SkiaSharp;

namespace Ostrel.Orvanta.Planet;

partial class PlanetController
{
    /// <summary>
    /// Sizes both the trigger that checks a reserved spot and the mark drawn there, so the two stay
    /// in step.
    /// </summary>
    const float ReservedRadius = 0.3f;

    static readonly PlanetCoordinateAsset DefaultLayout =
        new("PN0000DF01", "PN0000UF01", "PN0000ST01", "PN0000TR01", "PN0000SP01")
        {
            Interiors =
        [
            new("PN0000CH01", new(1.25f, 0, 1.25f), 0, ItemType.DownFloor),
            new("PN0000RG01", new(-0.5f, 0, 2.25f), 0, ItemType.DownFloor),
            new("PN0000TB01", new(-0.5f, 0, 2.25f), 0, ItemType.DownFloor),
            new("PN0000LI02", new(3.75f, 0, 1.5f), 0, ItemType.DownFloor),
            new("PN0000SI02", new(2.5f, 0, 1), 0, ItemType.UpFloor),
            new("PN0000LI01", new(-2.25f, 0, -0.75f), 0, ItemType.UpFloor),
        ],
        };

    /// <summary>
    /// The camera starts on the +Z side. The spots by the tree leave room for new furniture, which starts before it.
    /// </summary>
    [Template(TemplatePath)]
    static PlanetController Build()
    {
        var root = new GameObject("Planet");
        Transform Node(string name, Vector3 position = default, float yaw = 0) => new GameObject(name, root.Transform).Transform
            .With(node => (node.LocalPosition, node.LocalEulerAngles) = (position, new Vector3(0, yaw, 0)));

        // Shares X and Z with MyLocator, 0.6 above it, as the face's follower is 0.9 above. Move
        // one and the others have to follow.
        var chest = Node("AvatarFollower", new(1.1f, RoofHeight + 0.6f, 0.1f)).GameObject.AddComponent<ObjectFollower>();
        var face = Node("FaceFollower", new(1.1f, RoofHeight + 0.9f, 0.1f)).GameObject.AddComponent<ObjectFollower>();
        return root.AddComponent<PlanetController>(planet =>
        {
            planet.ItemGroup = Node("ItemGroup").With(group => group.GameObject.AddComponent<NavSurface>());
            planet.loadingGroup = Node("LoadingGroup").With(group => group.SetActive(false));
            planet.MyLocator = Reserved(Node("MyLocator", new(1.1f, RoofHeight, 0.1f)));
            planet.HostLocator = Reserved(Node("HostLocator", new(-0.95f, RoofHeight, 0.6f)));
            planet.TalkToHostLocator = Node("TalkToHostLocator", new(-0.1f, RoofHeight, 1.1f));
            planet.CenterLocator = Node("CenterLocator", new(0, RoofHeight, 0));
            planet.avatarFollowers = [chest];
            planet.faceFollowers = [face];
            // The lower box ends at RoofHeight - 0.2, just where the upper one begins, so the
            // storeys neither overlap nor leave a gap.
            planet.reflectionProbes = [Probe(Node("GroundProbe", new(0, 1.5f, 0)), -4, RoofHeight - 0.2f),
                Probe(Node("RoofProbe", new(0, RoofHeight + 1.5f, 2)), RoofHeight - 0.2f, 12)];
            Array.ForEach(planet.reflectionProbes, probe => probe.Scope = root.Transform);
            planet.defaultCoordinate = DefaultLayout;
            planet.VCamTargetDelegator = VCamTargetDelegator.Author(root, chest.Transform, face.Transform);
        });
    }

    /// <summary>
    /// Catches one storey of the planet, and none other, from its middle. Its box reaches from the storey's floor to its ceiling,
    /// and far out to the sides, so that what shines on the lower floor shows the roof above it and the sky beyond the rim.
    /// </summary>
    static ReflectionProbe Probe(Transform node, float bottom, float top) => node.GameObject.AddComponent<ReflectionProbe>(probe =>
    {
        const float reach = 30;
        probe.CullingMask = LayerMask.Of(Layers.Default, SkyBoxCube.WorldLayer);
        probe.BoxSize = new Vector3(2 * reach, top - bottom, 2 * reach);
        // The offset counts from the node, so its position is taken off to keep the box centred on
        // the planet. The roof's node stands at Z 2, which gives an offset of -2 there. This holds
        // while the nodes are unrotated children of the root.
        probe.BoxOffset = new Vector3(0, (top + bottom) / 2, 0) - node.LocalPosition;
    });

    /// <summary>
    /// Equips a spot where someone will stand with a trigger for detecting furniture and a visible
    /// mark. Both hang under one dummy, apart from the locator itself, which is returned so that
    /// the call can wrap Node.
    /// </summary>
    static Transform Reserved(Transform locator)
    {
        var dummy = new GameObject("LocatorDummy", locator);
        var trigger = new GameObject("Checker", dummy.Transform);
        // Centred 0.2 up with a radius of 0.3, the ball reaches from 0.1 below the spot to 0.5
        // above it.
        trigger.AddComponent<SphereCollider>(ball =>
            (ball.IsTrigger, ball.Center, ball.Radius) = (true, Vector3.Up * 0.2f, ReservedRadius));
        dummy.AddComponent<LocatorDummyItem>(spot => spot.CollisionChecker = trigger.AddComponent<InteriorCollisionChecker>());

        var mark = new GameObject("Mark", dummy.Transform).AddComponent<MeshRenderer>();
        mark.GameObject.AddComponent<FadableMesh>();
        mark.Mesh = Mesh.Quad;
        mark.SharedMaterial = new Material(Shader.Sprite, "Mat_ReservedSpot").SetTexture(Material.MainTex, Footprints());
        // Lifted slightly, since a quad level with the floor would flicker against it.
        mark.Transform.LocalPosition = Vector3.Up * 0.03f;
        // The quarter turn about X lays the upright quad flat.
        mark.Transform.LocalEulerAngles = new Vector3(90, 180, 0);
        // 2.4 × 0.3 = 0.72, a little more than the trigger's diameter of 0.6.
        mark.Transform.LocalScale = new Vector3(2.4f * ReservedRadius);
        return locator;
    }

    /// <summary>A pair of footprints on a disc: someone stands here.</summary>
    static Texture2D Footprints() => Texture2D.Paint(128, 128, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Color.White.WithAlpha(0.75f).ToSkia() };
        canvas.DrawCircle(64, 64, 62, paint);
        paint.Color = Color.Hex(0xFF8FA3).ToSkia();
        // The feet lie 19 to either side of the middle at 64. With a half-width of 14, the soles
        // span 31 to 59 and 69 to 97, leaving 10 between them.
        foreach (int x in (int[])[45, 83])
        {
            // The sole ends at 52 + 21 = 73 and the heel starts at 88 - 10 = 78, so the disc shows
            // between them.
            canvas.DrawOval(x, 52, 14, 21, paint);
            canvas.DrawCircle(x, 88, 10, paint);
        }
    });
}
