using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Gives the renderer on its object a material of its own, so that colouring one model never colours another.</summary>
public abstract class AbstractShaderMesh : Component
{
    protected Renderer? mesh;
    Material? currentMaterial;

    /// <summary>
    /// Null without a renderer. It is there on demand, since a hidden avatar is dressed before its meshes wake.
    /// </summary>
    public Material? CurrentMaterial
    {
        get
        {
            if (currentMaterial is null)
                RefreshCurrentMaterial();
            return currentMaterial;
        }
    }

    public Color BaseColor
    {
        get => CurrentMaterial?.GetColor(Material.BaseColor) ?? Color.White;
        set => CurrentMaterial?.SetColor(Material.BaseColor, value);
    }

    public Color EmissionColor
    {
        get => CurrentMaterial?.GetColor(Material.EmissionColor) ?? Color.Black;
        set => CurrentMaterial?.SetColor(Material.EmissionColor, value);
    }

    /// <summary>The material to draw in place of the renderer's, if any.</summary>
    public virtual Material? GetMaterial() => null;

    public void RefreshCurrentMaterial()
    {
        mesh = GetComponent<Renderer>();
        if (mesh is null)
            return;

        if (GetMaterial() is { } material)
            mesh.SharedMaterial = material;
        currentMaterial = mesh.Material;
    }

    protected override void OnCreate()
    {
        if (currentMaterial is null)
            RefreshCurrentMaterial();
    }
}
