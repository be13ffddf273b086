namespace Ostrel.Orvanta;

/// <summary>
/// The general message dialog: a title, a body and any number of buttons, set by the caller once it has opened.
/// </summary>
public class CmnDialog : AbstractDialog
{
    [Authored] TranslateTMPText title = null!;
    [Authored] TranslateText body = null!;
    [Authored] RectTransform buttonRoot = null!;
    [Authored] OvButton positiveButtonPrefab = null!;
    [Authored] OvButton negativeButtonPrefab = null!;

    bool forceClose;

    public CmnDialog SetTitle(string str) => Show(title, str);

    public CmnDialog SetBody(string str) => Show(body, str);

    /// <summary>Adds a button that runs the action and then closes the dialog.</summary>
    public CmnDialog SetButton(string str, Action? act = null, bool isPositive = true) =>
        AddButton(isPositive ? positiveButtonPrefab : negativeButtonPrefab, str, () =>
        {
            act?.Invoke();
            Close();
        });

    /// <summary>Adds a button that leaves the dialog open.</summary>
    public CmnDialog SetPositiveButton(string str, Action act) => AddButton(positiveButtonPrefab, str, act);

    /// <inheritdoc cref="SetPositiveButton"/>
    public CmnDialog SetNegativeButton(string str, Action act) => AddButton(negativeButtonPrefab, str, act);

    /// <summary>Adds a closing button, and from then on only buttons close the dialog.</summary>
    public void SetForceCloseButton(string str, Action? act = null, bool isPositive = true)
    {
        forceClose = true;
        SetButton(str, act, isPositive);
    }

    protected override Task OnOpen()
    {
        buttonRoot.RemoveChildren();
        buttonRoot.SetActive(false);
        title.SetActive(false);
        body.SetActive(false);
        return base.OnOpen();
    }

    protected override void OnBack(BackReason reason)
    {
        if (!forceClose)
            base.OnBack(reason);
    }

    protected Component?[] Content(Component? belowBody = null) =>
    [
        Kit.Paragraph(size: TextSize.Title).Wire(out title),
        Kit.Paragraph().Wire(out body),
        belowBody,
        Kit.EvenRow(Gap.Medium).Pad(new Padding(0, 0, Gap.Small, 0)).Wire(out buttonRoot),
        Kit.Aside(
            Kit.Button().Wire(out positiveButtonPrefab),
            Kit.Button(style: ButtonStyle.Secondary).Wire(out negativeButtonPrefab)),
    ];

    [Template("UI/Common/Dialog/CmnDialog")]
    static CmnDialog Build() => Kit.Dialog<CmnDialog>(d => d.Content());

    /// <summary>An empty text shows nothing, so it takes no line either: a dialog asked for an empty title has none.</summary>
    CmnDialog Show(Label label, string text)
    {
        label.Text = text;
        label.SetActive(text.Length > 0);
        return this;
    }

    CmnDialog AddButton(OvButton prefab, string text, Action action)
    {
        buttonRoot.SetActive(true);
        var button = prefab.Instantiate(buttonRoot);
        button.Clicked.AddListener(action);
        button.SetText(text);
        return this;
    }
}
