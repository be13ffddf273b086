using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Planet;

/// <summary>A grid or footprint, unseen until editing gives it some alpha.</summary>
public sealed class DummyMesh : AbstractShaderMesh
{
    [Authored] public Material? DummyMaterial { get; set; }

    public override Material? GetMaterial() => DummyMaterial;

    public void SetAlpha(float alpha) => CurrentMaterial?.SetFloat(Material.Alpha, alpha);

    public void SetTint(Color color) => CurrentMaterial?.Tint = color;

    protected override void OnCreate()
    {
        base.OnCreate();
        SetAlpha(0);
    }
}
