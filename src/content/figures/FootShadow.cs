using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The round shadow under a figure, left out at the low quality.</summary>
static class FootShadow
{
    public static GameObject Add(Transform model, float radius)
    {
        var shade = new Color(0.7f, 0.66f, 0.82f);
        var disc = Shapes.Lathe([new(radius, 0.012f), new(radius * 0.55f, 0.012f), new(0, 0.012f)], 16)
            .Paint(p => shade.WithAlpha(0.8f * Scalar.SmoothStep(radius, radius * 0.3f, p.XZ.Length())));
        var shadow = new GameObject("Shadow", model).AddComponent<MeshRenderer>(renderer =>
        {
            renderer.Mesh = disc.ToMesh();
            renderer.SharedMaterial = new Material(Shader.Shadow);
        }).GameObject;

        // The low quality goes without it, as it goes without the furniture's.
        shadow.AddComponent<ShaderConvertableMesh>().HideOnLowQuality = true;
        return shadow;
    }
}
