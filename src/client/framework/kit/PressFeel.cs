namespace Ostrel.Orvanta;

/// <summary>Makes a whole control, label and all, dip while it is pressed and fade while it is disabled.</summary>
public sealed class PressFeel : Component
{
    const float DisabledAlpha = 0.45f;
    const float DipDistance = 7;

    [Authored] public Selectable control = null!;
    [Authored] public bool fadesWhenDisabled = true;

    Tween? dip;
    Tween? fade;
    bool isDipped;
    bool isFaded;

    protected override void OnCreate() => control.StateChanged += Show;

    protected override void OnEnable() => Show(control.IsInteractable ? ControlState.Normal : ControlState.Disabled);

    void Show(ControlState state)
    {
        if (isDipped != (state == ControlState.Pressed))
        {
            isDipped = !isDipped;
            dip?.Kill();

            // A wide row dips by as many units as a small button does, not by as many per cent.
            float scale = 1 - DipDistance / MathF.Max(Metrics.IconButton, RectTransform.Size.X * 0.7f);
            dip = isDipped ? Transform.TweenScale(scale, 0.06f) : Transform.TweenScale(1, 0.2f).SetEase(Ease.OutBack);
        }

        if (fadesWhenDisabled && isFaded != (state == ControlState.Disabled))
        {
            isFaded = !isFaded;
            fade?.Kill();
            fade = GameObject.GetOrAddComponent<CanvasGroup>().TweenAlpha(isFaded ? DisabledAlpha : 1, 0.12f);
        }
    }
}
