using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>The pencil at the end of a field, which scribbles when the field is selected.</summary>
public sealed class Pencil : Component
{
    const float Seconds = 0.6f;

    static readonly AnimationClip scribble = new AnimationClip("Scribble", Seconds)
        .Turn("", time => new Vector3(0, 0, 22 * MathF.Sin(time / Seconds * MathF.Tau * 2.5f) * (1 - time / Seconds)));

    /// <summary>The field whose selection the pencil follows by itself; without one, its screen restarts it.</summary>
    [Authored] OvInputField? field;
    [Authored] Animator animator = null!;

    /// <summary>Gives a template's field a pencil that scribbles whenever the field is selected.</summary>
    public static OvInputField On(OvInputField field) => On(field, out _, followsField: true);

    /// <summary>
    /// Gives a template's field a small pencil, which takes less of a short field's room, and scribbles when its screen says,
    /// through <see cref="Restart"/>.
    /// </summary>
    public static OvInputField On(OvInputField field, out Pencil pencil) => On(field, out pencil, followsField: false, room: 40, size: 28);

    static OvInputField On(OvInputField field, out Pencil pencil, bool followsField, float room = Metrics.IconButton, float size = 32)
    {
        field.TextLabel.RectTransform.OffsetMax = new Vector2(-room, 0);
        var icon = Kit.Icon(MaterialIconKind.Pencil, Palette.Teal, size).At(Alignment.MiddleCenter);
        pencil = icon.Attach<Pencil>(added => (added.field, added.animator) = (followsField ? field : null, icon.Attach<Animator>()));
        return field.Add(Kit.Node("Pencil", icon).Size(room, Metrics.IconButton).At(Alignment.MiddleRight));
    }

    /// <summary>Scribbles from the start, also when it is scribbling already.</summary>
    public void Restart() => animator.Play(scribble);

    protected override void OnCreate() => field?.onSelect += selected =>
    {
        if (selected)
            Restart();
    };
}
