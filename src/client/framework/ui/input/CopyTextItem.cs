namespace Ostrel.Orvanta;

/// <summary>A label with a copy button. The screen that shows it does the copying.</summary>
public class CopyTextItem : Component
{
    [Authored] public TranslateTMPText mycodeLabel = null!;
    [Authored] public GameObject copyObject = null!;
    [Authored] public OvButton copyButton = null!;

    public Observable<Unit> CopyMycodeObservable => copyButton.Clicked.AsObservable();

    /// <summary>Anyone's code can be copied, the player's own or not.</summary>
    public void SetupForMycode(bool isSelf, string? code)
    {
        copyButton.Interactable = true;
        copyObject.SetActive(true);
        SetupText(code);
    }

    public void SetupText(string? text) => mycodeLabel.Text = text;
}
