namespace Ostrel.Orvanta;

/// <summary>The shaders that the interface's images can be drawn with, as <see cref="IncludeUiShaderAssets"/> lists them.</summary>
public enum UiShaderType
{
    None = 0,
    RoundedRect = 1,
    IndependentRoundedRect = 2,
    Blend = 3,
    AlphaMask = 4,
    Blur = 5,
    BlurCapture = 6,
}
