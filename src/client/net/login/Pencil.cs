using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>The pencil at the end of a field, which scribbles when the field is selected.</summary>
public sealed class Pencil : Component
{
    const float Seconds = 0.6f;

    static readonly AnimationClip scribble = new AnimationClip("Scribble", Seconds)
        .Turn("", time => new Vector3(0, 0, 22 * MathF.Sin(time / Seconds * MathF.Tau * 2.5f) * (1 - time / Seconds)));

    [Authored] OvInputField field = null!;
    [Authored] Animator animator = null!;

    /// <summary>Gives a template's field a pencil.</summary>
    public static OvInputField On(OvInputField field)
    {
        field.TextLabel.RectTransform.OffsetMax = new Vector2(-Metrics.IconButton, 0);
        var icon = Kit.Icon(MaterialIconKind.Pencil, Palette.Teal, 32).At(Alignment.MiddleCenter);
        icon.Attach<Pencil>(pencil => (pencil.field, pencil.animator) = (field, icon.Attach<Animator>()));
        return field.Add(Kit.Node("Pencil", icon).Size(Metrics.IconButton).At(Alignment.MiddleRight));
    }

    protected override void OnCreate() => field.onSelect += selected =>
    {
        if (selected)
            animator.Play(scribble);
    };
}
