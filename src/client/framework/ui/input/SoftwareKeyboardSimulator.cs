namespace Ostrel.Orvanta;

/// <summary>Marks the area that an on-screen keyboard would cover, and notes how things stood when it was made.</summary>
public class SoftwareKeyboardSimulator : Component
{
    [Authored] public RectTransform? touchKeyboard;
    [Authored] public RectTransform? keyboardArea;
    [Authored] public GameObject? inputFieldRoot;
    [Authored] public InputField? inputField;

    public float canvasHeight { get; private set; }

    public bool visible { get; private set; }

    /// <summary>There is no keyboard on screen to put away.</summary>
    public void Close()
    {
    }

    protected override void OnCreate()
    {
        visible = TextInput.IsEditing;
        canvasHeight = GetComponentInParent<Canvas>()?.ReferenceResolution.Y ?? 0;
    }
}
