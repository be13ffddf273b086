namespace Ostrel.Orvanta;

public sealed class CmnCheckBox : Component
{
    [Authored] public OvButton checkBtn = null!;
    [Authored] public GameObject checkOn = null!;
    [Authored] public TranslateTMPText checkLabel = null!;

    bool check;

    public bool Check => check;

    /// <summary>Leaves the mark as the template has it, which must match <paramref name="check"/>.</summary>
    public void Setup(string text, bool check)
    {
        this.check = check;
        checkLabel.Text = text;
        checkBtn.SetListener(() =>
        {
            this.check = !this.check;
            checkOn.SetActive(this.check);
        });
    }
}
