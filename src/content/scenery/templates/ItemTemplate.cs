using Ostrel.Engine.Animation;
using Ostrel.Engine.Collision;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>An item's object tree while it is being put together. It starts with the row's model, drawn and moving.</summary>
sealed class ItemTemplate
{
    /// <summary>Just over a rug, so that what stands on one still casts a shadow.</summary>
    const float ShadowHeight = 0.021f;

    /// <summary>A gloss that softens the surface's own colour with the scene's, never a mirror.</summary>
    const float Gloss = 0.2f;

    static readonly Material Matte = new(Shader.Toon, "Mat_Scenery");
    static readonly Material Glowing = new(Shader.Unlit, "Mat_SceneryGlow");
    static readonly Material Clear = new Material(Shader.ToonFade, "Mat_SceneryClear").SetFloat(Material.Reflectivity, Gloss);
    static readonly Material Glossy = new Material(Shader.Toon, "Mat_SceneryGloss").SetFloat(Material.Reflectivity, Gloss);

    /// <summary>
    /// Glass and bubbles at the low quality: blended in one pass, where the standard's first lays their depth so that only
    /// their nearest surface shows.
    /// </summary>
    static readonly Material ClearAtLow =
        new Material(Shader.Toon with { Name = "ToonClear", Blend = BlendMode.Alpha, Queue = RenderQueue.Transparent },
            "Mat_SceneryClearLow").SetFloat(Material.Reflectivity, Gloss);
    static readonly Material Shade = new(Shader.Shadow, "Mat_SceneryShadow");
    static readonly Material Highlight = new Material(Shader.Sprite, "Mat_Footprint") { Tint = Palette.Teal }
        .SetFloat(Material.Alpha, 0);
    static readonly Material Grid = new Material(GridShader, "Mat_Grid").SetFloat(Material.Alpha, 0);

    readonly ItemRow row;
    TapGesture? gesture;

    public ItemTemplate(ItemRow row, Transform? parent = null)
    {
        this.row = row;
        Root = new GameObject(row.Id, parent);
        Meshed = MeshedModel.Of(row);
        if (Meshed.Body.TriangleCount > 0)
            Draw("Mesh_Body", Meshed.Body, Meshed.Model.BodyFinish);
        foreach (var (index, part) in Meshed.Model.Parts.Index())
            Draw(PartName(index), Meshed.Parts[index], part.Finish).LocalPosition = part.Pivot;
        if (Meshed.Model.Parts.Any(part => part.Motion is not null))
            Animate();
    }

    public GameObject Root { get; }

    public MeshedModel Meshed { get; }

    /// <summary>
    /// The graph of the item's animator, when it has one. Its first layer plays the model's movement unless paused.
    /// </summary>
    public AnimatorGraph? Graph { get; private set; }

    static Shader GridShader => Shader.Sprite with
    {
        Name = "Grid",
        Surface = """
            vec4 surface(vec2 uv) {
                vec2 away = abs(fract(uv * 2.0f + 0.5f) - 0.5f) / fwidth(uv * 2.0f);
                float line = 1.0f - clamp(min(away.x, away.y) - 0.4f, 0.0f, 1.0f);
                return mix(vec4(1.0f, 1.0f, 1.0f, 0.3f), vec4(0.06f, 0.6f, 0.65f, 1.0f), line);
            }
            """,
    };

    public AnimatorGraph Animate()
    {
        if (Graph is not null)
            return Graph;

        Graph = new AnimatorGraph { ReturnsToRest = true };
        var moving = Graph.State("Loop", LoopClip());
        var paused = Graph.State("Pause");
        moving.To(paused).If("pause");
        paused.To(moving).IfNot("pause");
        Root.AddComponent<Animator>().Graph = Graph;
        return Graph;
    }

    public Transform Node(string name, Vector3 position = default, float yaw = 0) =>
        new GameObject(name, Root.Transform).Transform
            .With(node => (node.LocalPosition, node.LocalEulerAngles) = (position, new Vector3(0, yaw, 0)));

    public Transform Draw(string name, Mesh mesh, Finish finish = Finish.Matte)
    {
        var node = Draw(name, mesh, finish switch
        {
            Finish.Glowing => Glowing,
            Finish.Clear => Clear,
            Finish.Glossy => Glossy,
            _ => Matte,
        });
        if (finish == Finish.Clear)
            node.GetComponent<FadableMesh>()!.MaterialSets = [new(ShaderQuality.Low, ClearAtLow)];
        return node;
    }

    /// <summary>A round shadow on the ground, which the low quality goes without.</summary>
    public void CastShadow(Vector2[] outline, Color shade, Vector3 position = default)
    {
        var shadow = Draw("Shadow", Outlines.Shadow(outline, shade), Shade);
        shadow.LocalPosition = position + Vector3.Up * ShadowHeight;
        shadow.GetComponent<FadableMesh>()!.HideOnLowQuality = true;
    }

    /// <summary>Makes a shape take the item's taps. So does any other collider that is put below the result.</summary>
    public Transform TakeTaps<T>(Action<T> shape) where T : Collider, new()
    {
        var node = Node("Tap");
        node.GameObject.AddComponent(shape);
        gesture = node.GameObject.AddComponent<TapGesture>();
        return node;
    }

    public void WalkOn(Vector2[] outline, Vector3 position = default) =>
        Node("NavFloor", position).GameObject.AddComponent<NavFloor>().Outline = outline;

    public void WalkRound(Vector2[] outline, Vector3 position = default) =>
        Node("NavObstacle", position).GameObject.AddComponent<NavObstacle>().Outline = outline;

    /// <summary>Adds a surface for furniture. Its collider lies a little below it, so that it never takes a tap.</summary>
    public void Carry(Vector2[] outline, float height)
    {
        var surface = Node("Ground", Vector3.Up * height).GameObject;
        surface.AddComponent<MeshCollider>().Mesh = Outlines.Plate(outline, -0.01f);
        Overlay(surface, Outlines.Plate(outline, 0.024f), Grid);
        surface.AddComponent<GroundAttacher>();
        _ = new GameObject(GroundAttacher.ChildGroupName, surface.Transform);
    }

    /// <summary>Lets the item stand on a surface, taking up its footprint.</summary>
    public void Stand()
    {
        var footprint = Node("Footprint").GameObject;
        Overlay(footprint, Outlines.Plate(Meshed.Footprint, 0.028f), Highlight);
        Root.AddComponent<GroundAttachee>().SetupGround(footprint);
    }

    /// <summary>Gives the item its root component.</summary>
    public GameObject As<T>(Action<T>? configure = null) where T : BaseItem, new()
    {
        var item = Root.AddComponent<T>();
        (item.Id, item.Type) = (row.Id, ItemTypeExtention.ItemTypeFromId(row.Id));
        if (gesture is not null)
            (item as PlanetItem)?.SetTapGesture(gesture);
        configure?.Invoke(item);
        return Root;
    }

    static string PartName(int index) => $"Mesh_Part{index}";

    static void Overlay(GameObject target, Mesh mesh, Material material)
    {
        target.AddComponent<MeshRenderer>(renderer => (renderer.Mesh, renderer.SharedMaterial) = (mesh, material));
        target.AddComponent<DummyMesh>().DummyMaterial = material;
    }

    Transform Draw(string name, Mesh mesh, Material material)
    {
        var node = Node(name);
        node.GameObject.AddComponent<MeshRenderer>(renderer => (renderer.Mesh, renderer.SharedMaterial) = (mesh, material));
        node.GameObject.AddComponent<FadableMesh>().FadeShaderSets =
            [.. Enum.GetValues<ShaderQuality>().Select(quality => new FadableMesh.FadeShaderSet(quality, material.Shader))];
        return node;
    }

    AnimationClip LoopClip()
    {
        var clip = new AnimationClip("Loop", Motion.Period) { Loop = true };
        foreach (var (index, part) in Meshed.Model.Parts.Index())
        {
            if (part.Motion?.Move is { } move)
                clip.Move(PartName(index), time => move(time / Motion.Period));
            if (part.Motion?.Turn is { } turn)
                clip.Turn(PartName(index), time => turn(time / Motion.Period));
            if (part.Motion?.Scale is { } scale)
                clip.Scale(PartName(index), time => scale(time / Motion.Period));
        }

        return clip;
    }
}
