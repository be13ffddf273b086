namespace Ostrel.Orvanta;

/// <summary>Shows only what a mask's picture covers of the graphic beside it.</summary>
public sealed class AlphaMaskImage : AbstractShaderImage
{
    [Authored] public Sprite? maskSprite;

    public override Ostrel.Engine.Rendering.Material? GetMaterial() => ShaderAssets.GetUiMaterial(UiShaderType.AlphaMask);

    public override void UpdateMaterial() => material?.SetTexture("_AlphaTex", (maskSprite as TextureSprite)?.Texture);
}
