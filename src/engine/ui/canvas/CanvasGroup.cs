namespace Ostrel.Engine.UI;

/// <summary>Fades or deadens its object and everything below it.</summary>
public sealed class CanvasGroup : UIComponent
{
    /// <summary>An invisible group still takes the pointer, unless <see cref="BlocksRaycasts"/> is off.</summary>
    [Authored] public float Alpha { get; set => SetLook(ref field, Scalar.Clamp01(value)); } = 1;

    /// <summary>When off, the pointer passes through.</summary>
    [Authored] public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When off, the controls below are disabled.</summary>
    [Authored]
    public bool Interactable
    {
        get;
        set
        {
            if (!SetLook(ref field, value) || !IsCreated)
                return;

            foreach (var control in GetComponentsInChildren<Selectable>())
                control.RefreshState();
        }
    } = true;

    public Tween TweenAlpha(float end, float duration) =>
        Tween.To(() => Alpha, alpha => Alpha = alpha, end, duration).SetTarget(this);
}
