namespace Ostrel.Orvanta;

/// <summary>Rounds the four corners of the graphic beside it by one radius.</summary>
public sealed class ImageWithRoundedCorners : AbstractSizedShaderImage
{
    [Authored] public float radius;

    public override Ostrel.Engine.Rendering.Material? GetMaterial() => ShaderAssets.GetUiMaterial(UiShaderType.RoundedRect);

    public override void UpdateMaterial() => material?.SetVector("_WidthHeightRadius", new Vector4(Size.X, Size.Y, radius, 0));
}
