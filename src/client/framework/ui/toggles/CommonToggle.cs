/*
 * Sounds go through one static delegate shared by all instances: until SetPlaySeMethod supplies
 * it, and again after a frame loop reset, toggles turn on silently.
 */
namespace Ostrel.Orvanta;

/// <summary>A toggle that swaps an on object and an off object. It joins the toggle group of its parents.</summary>
public class CommonToggle : Toggle
{
    static Action<string>? playSe;

    [Authored] public SeType se;
    [Authored] public GameObject? onObj;
    [Authored] public GameObject? offObj;
    [Authored] public TranslateText? onLabel;
    [Authored] public TranslateText? offLabel;

    static CommonToggle() => FrameLoop.OnReset += () => playSe = null;

    /// <summary>
    /// Null is accepted and mutes the sounds, unlike in OvToggle, which then keeps the delegate it
    /// had.
    /// </summary>
    public static void SetPlaySeMethod(Action<string>? playSe) => CommonToggle.playSe = playSe;

    public void SetText(string str)
    {
        onLabel?.Text = str;
        offLabel?.Text = str;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Group = GetComponentInParent<ToggleGroup>();
        ValueChanged.AddListener(on =>
        {
            // Turning off is silent, so a toggle yielding to another in its group adds no second
            // sound.
            if (on)
                playSe?.Invoke(se.ToName());
        });
    }

    protected override void ShowValue()
    {
        base.ShowValue();
        onObj?.SetActive(IsOn);
        offObj?.SetActive(!IsOn);
    }
}
