namespace Ostrel.Orvanta;

public sealed class CmnCheckBox : Component
{
    [Authored] public OvButton checkBtn = null!;
    [Authored] public GameObject checkOn = null!;
    [Authored] public TranslateTMPText checkLabel = null!;

    public bool Check
    {
        get;
        private set
        {
            field = value;
            checkOn.SetActive(value);
        }
    }

    public void Setup(string text, bool check)
    {
        Check = check;
        checkLabel.Text = text;
        checkBtn.SetListener(() => Check = !Check);
    }
}
