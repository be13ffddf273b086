/*
 * Pointer positions become a share of the track, then a value through NormalizedValue and Value,
 * and SetValueWithoutNotify limits, rounds and shows it by moving anchors. Only the Value setter
 * raises ValueChanged, so changes to the range or to rounding adjust the value silently.
 */
namespace Ostrel.Engine.UI;

/// <summary>Picks a number by dragging. The fill and the handle are anchored along their parents' rectangles.</summary>
public class Slider : Selectable, IDragHandler
{
    [Authored] float value;

    [Authored] public ComponentEvent<float> ValueChanged { get; private set; } = new();

    [Authored] public RectTransform? Fill { get; set; }

    [Authored] public RectTransform? Handle { get; set; }

    /// <summary>Values grow to the right, or upwards.</summary>
    [Authored] public Axis Axis { get; set; }

    [Authored] public float MinValue { get; set => SetRange(ref field, value); }

    [Authored] public float MaxValue { get; set => SetRange(ref field, value); } = 1;

    [Authored] public bool WholeNumbers { get; set => SetRange(ref field, value); }

    public float Value
    {
        get => value;
        set
        {
            float before = this.value;
            SetValueWithoutNotify(value);
            // Compares what was stored, not what was asked for: with whole numbers, setting 3.2 on
            // a slider at 3 raises nothing.
            if (this.value != before)
                ValueChanged.Invoke(this.value);
        }
    }

    /// <summary>The value as a share of the range.</summary>
    public float NormalizedValue
    {
        get => Scalar.InverseLerp(MinValue, MaxValue, Value);
        set => Value = Scalar.Lerp(MinValue, MaxValue, value);
    }

    public void SetValueWithoutNotify(float newValue)
    {
        newValue = MathF.Max(MinValue, MathF.Min(MaxValue, newValue));
        value = WholeNumbers ? MathF.Round(newValue) : newValue;
        ShowValue();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        // A press on the handle leaves the value alone until it is dragged; anywhere else, or with
        // no handle, the value jumps to the pointer.
        if (Handle?.ContainsScreenPoint(pointer.Position) != true)
            OnDrag(pointer);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!Responds)
            return;

        var track = (Handle ?? Fill)?.Parent as RectTransform ?? RectTransform;
        float along = track.ScreenToLocal(pointer.Position).Along(Axis);
        // On a track from 0 to 200, a pointer at 50 gives 0.25, which is 2.5 in a range of 0 to
        // 10.
        NormalizedValue = Scalar.InverseLerp(track.Rect.Min.Along(Axis), track.Rect.Max.Along(Axis), along);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    void ShowValue()
    {
        Anchor(Fill, 0);
        Anchor(Handle, NormalizedValue);
    }

    /// <summary>
    /// The fill stretches from 0 to the value, while the handle gets the same anchor at both ends
    /// and so moves without stretching along the axis.
    /// </summary>
    void Anchor(RectTransform? part, float from) => part?.Place(
        part.AnchorMin.With(Axis, from), part.AnchorMax.With(Axis, NormalizedValue),
        part.Pivot, part.AnchoredPosition, part.SizeDelta);

    void SetRange<T>(ref T setting, T newValue)
    {
        if (SetLook(ref setting, newValue))
            SetValueWithoutNotify(value);
    }
}
