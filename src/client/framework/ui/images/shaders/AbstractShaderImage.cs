using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>
/// Gives the graphic beside it a material of one of the interface's shaders (<see cref="IncludeUiShaderAssets"/>), whose
/// properties the subclass writes and the shader draws the graphic by.
/// </summary>
public abstract class AbstractShaderImage : Component
{
    static IncludeUiShaderAssets? shaderAssets;

    protected Material? material;

    /// <summary>The shader list, loaded on first use.</summary>
    public static IncludeUiShaderAssets ShaderAssets => shaderAssets ??= IncludeUiShaderAssets.Default;

    /// <summary>The material made for this image; none until it is created, or where its shader is not listed.</summary>
    public Material? Material => material;

    protected Graphic? Graphic => GetComponent<Graphic>();

    public virtual Material? GetMaterial() => null;

    /// <summary>Writes the material's properties; nothing while there is no material.</summary>
    public virtual void UpdateMaterial()
    {
    }

    /// <summary>Makes the material if there is none, gives it to the graphic, and writes and draws its properties.</summary>
    public void Reload()
    {
        material ??= GetMaterial();
        UpdateMaterial();
        Draw();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Reload();
    }

    /// <summary>Has the shader draw the graphic by the material as it now stands.</summary>
    protected void Draw()
    {
        if (material is not null && Graphic is { } graphic)
            ShaderAssets.ProgramOf(material)?.Draw(graphic, material);
    }
}

/// <summary>A shader image whose properties follow its rectangle's size, written again whenever the size changes.</summary>
public abstract class AbstractSizedShaderImage : AbstractShaderImage
{
    Vector2 drawnSize;

    protected Vector2 Size => RectTransform.Size;

    protected override void LateUpdate()
    {
        if (RectTransform.Size == drawnSize)
            return;

        drawnSize = RectTransform.Size;
        UpdateMaterial();
        Draw();
    }
}
