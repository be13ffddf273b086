namespace Ostrel.Orvanta;

/// <summary>How a scene change looks.</summary>
/// <param name="duration">Seconds, for the fade in and again for the fade out.</param>
/// <param name="useLayer">Whether the connecting overlay shows while the change runs.</param>
public readonly record struct SceneLoadParam(Color color, float duration, bool useLayer, FadeType inType, FadeType outType)
{
    const float DefaultDuration = 0.25f;

    public static readonly Color DefaultFadeColor = FadeLayer.DefaultFadeColor;
    public static readonly SceneLoadParam DefaultLoadParam = new(useLayer: true);

    public SceneLoadParam(bool useLayer) : this(DefaultFadeColor, useLayer)
    {
    }

    public SceneLoadParam(Color color, bool useLayer = true)
        : this(color, DefaultDuration, useLayer, FadeType.None, FadeType.None)
    {
    }

    public SceneLoadParam(float duration, FadeType inType, FadeType outType) : this(DefaultFadeColor, duration, inType, outType)
    {
    }

    public SceneLoadParam(Color color, float duration, FadeType inType, FadeType outType)
        : this(color, duration, true, inType, outType)
    {
    }

    public static SceneLoadParam CreateDefault() => DefaultLoadParam;
}
