using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>One burst of sparkles under the finger.</summary>
public class TapEffect : Component
{
    [Authored] public ParticleSystem effect = null!;
    [Authored] public RectTransform canvasRoot = null!;

    Action<TapEffect>? OnStop;

    /// <param name="callback">Called when the last particle has gone.</param>
    /// <param name="touchPosition">In screen pixels.</param>
    public void Play(Action<TapEffect> callback, Vector2 touchPosition)
    {
        RectTransform.AnchoredPosition = canvasRoot.ScreenToLocal(touchPosition) - canvasRoot.Rect.Min;
        OnStop = callback;
        effect.Play();
    }

    protected override void OnCreate() => effect.Stopped += () => OnStop?.Invoke(this);
}
