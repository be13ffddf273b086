namespace Ostrel.Orvanta;

/// <summary>A slider that reports press and release. A press alone does not move it; a drag does.</summary>
public class OvSlider : Slider
{
    public Action? onPointerDown { get; set; }

    public Action? onPointerUp { get; set; }

    public override void OnPointerDown(PointerEvent pointer) => onPointerDown?.Invoke();

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        onPointerUp?.Invoke();
    }
}
