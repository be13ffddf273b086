namespace Ostrel.Orvanta;

/// <summary>Shows its image while a label is being typed into.</summary>
public sealed class FocusRing : Component
{
    const float FadeSeconds = 0.12f;

    [Authored] public Label text = null!;

    Image Ring => field ??= GetComponent<Image>()!;

    protected override void OnEnable() => Ring.Alpha = 0;

    protected override void LateUpdate() =>
        Ring.Alpha = Scalar.MoveTowards(Ring.Alpha, text.IsEditing ? 1 : 0, Time.Delta / FadeSeconds);
}
