using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>
/// A node that slides and fades into view while some flags of its screen's animator are set, and takes no taps otherwise.
/// </summary>
/// <param name="Path">A node made by <see cref="Kit.Layer"/>.</param>
/// <param name="Away">Where it waits while it is hidden.</param>
public sealed record Reveal(string Path, Vector2 Away, params string[] When)
{
    const float Seconds = 0.2f;

    /// <summary>Flags that keep it hidden whatever the others say.</summary>
    public string[] Unless { get; init; } = [];

    public void AddTo(AnimatorGraph graph)
    {
        var layer = graph.Layer(Path);
        var hidden = layer.State("Hidden", Look(Curve.From(Away), shown: false));
        var shown = layer.State("Shown", Look(Curve.From(Away).To(Seconds, Vector2.Zero, Ease.OutCubic), shown: true));
        var entry = hidden.To(shown, Seconds / 2);
        foreach (string flag in When)
        {
            entry.If(flag);
            shown.To(hidden, Seconds).IfNot(flag);
        }

        foreach (string flag in Unless)
        {
            entry.IfNot(flag);
            shown.To(hidden, Seconds).If(flag);
        }
    }

    AnimationClip Look(Curve<Vector2> position, bool shown) => new AnimationClip(Path + shown, position.Length)
        .Animate((RectTransform rect) => rect.AnchoredPosition, position, Path)
        .Animate((CanvasGroup group) => group.Alpha, Curve.From(shown ? 1f : 0), Path)
        .Animate((CanvasGroup group) => group.BlocksRaycasts, Curve.From(shown), Path);
}
