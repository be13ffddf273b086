using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

partial class SkyBoxCube
{
    public const string TemplatePath = "World/SkyBox";

    /// <summary>The layer of the world's sky, which only the main camera sees.</summary>
    public static int WorldLayer => Layers.Named("Sky");

    /// <summary>
    /// The direction in which a point of a face lies. The uv runs right and up from the lower left, seen from inside.
    /// </summary>
    public static Vector3 Direction(PlaneType plane, Vector2 uv) => Vector3.Normalize(PointOn(plane, uv));

    /// <summary>Builds a sky that the cameras of one layer see.</summary>
    internal static SkyBoxCube Author(Transform? parent, int layer)
    {
        var sky = new GameObject("SkyBox", parent).AddComponent<SkyBoxCube>();
        sky.light = new GameObject("Light", sky.Transform).AddComponent<Light>();
        var baseMaterial = new Material(Shader.Sky, "Mat_Sky").SetFloat(Material.Alpha, 0);
        var fadeMaterial = new Material(Shader.Sky, "Mat_SkyFade");
        sky.crossFade = new GameObject("CrossFade", sky.Transform);
        foreach (var plane in Enum.GetValues<PlaneType>())
        {
            var mesh =
                new Mesh(Array.ConvertAll(Mesh.Quad.Uvs!, uv => PointOn(plane, uv)), Mesh.Quad.Indices) { Uvs = Mesh.Quad.Uvs };
            sky.basePlanes[plane] = Face($"{plane}", mesh, baseMaterial, sky.Transform);
            // The sky that fades in is drawn over the one that it replaces.
            sky.fadePlanes[plane] = Face($"{plane}Fade", mesh, fadeMaterial, sky.crossFade.Transform).With(face =>
            {
                face.GameObject.AddComponent<RenderQueueSetter>(setter => setter.renderQueue = Shader.Sky.Queue + 1);
                face.SetActive(false);
            });
        }

        return sky;

        MeshRenderer Face(string name, Mesh mesh, Material material, Transform parent) =>
            new GameObject(name, parent) { Layer = layer }
                .AddComponent<MeshRenderer>(face => (face.Mesh, face.SharedMaterial) = (mesh, material));
    }

    [Template(TemplatePath)]
    static SkyBoxCube Build() => Author(null, WorldLayer);

    static Vector3 PointOn(PlaneType plane, Vector2 uv)
    {
        var (x, y) = (uv.X * 2 - 1, uv.Y * 2 - 1);
        return plane switch
        {
            PlaneType.Up => new Vector3(x, 1, -y),
            PlaneType.Down => new Vector3(x, -1, y),
            PlaneType.Left => new Vector3(-1, y, x),
            PlaneType.Right => new Vector3(1, y, -x),
            PlaneType.Front => new Vector3(x, y, 1),
            _ => new Vector3(-x, y, -1),
        };
    }
}
