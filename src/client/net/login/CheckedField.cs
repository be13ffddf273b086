/*
 * Combines an input field with a hint and two verdicts, error and passed. The hint follows the
 * text by itself, while a verdict changes only when the owning screen calls Judge, so the last one
 * stays on show during further typing.
 */
namespace Ostrel.Orvanta;

/// <summary>A field for part of a login, with a line under it: a hint while it is empty, and then how it was judged.</summary>
public sealed class CheckedField : Component
{
    [Authored] public OvInputField Input { get; private set; } = null!;
    [Authored] GameObject emptyMessage = null!;
    [Authored] GameObject errorMessage = null!;
    [Authored] GameObject passedMessage = null!;

    public string Text => Input.Text;

    /// <summary>
    /// The hint is laid inside the input, and the verdicts share a row of fixed height below it.
    /// </summary>
    public static CheckedField Build(string caption, InputKind kind, string hint, string error) => Kit.Part<CheckedField>(f =>
        Kit.Column(Gap.Small,
            Kit.Section(caption),
            Pencil.On(Kit.Field(kind: kind)).With(field => f.Input = field).Add(
                Kit.Caption(hint).Align(Alignment.MiddleLeft).Fill(new Padding(Gap.Large, 0)).Wire(out f.emptyMessage)),
            Kit.Row(Gap.None,
                    Verdict(MaterialIconKind.AlertCircle, error, Palette.Alert).Wire(out f.errorMessage),
                    Verdict(MaterialIconKind.CheckCircle, "OK", Palette.Teal).Wire(out f.passedMessage))
                .Align(Alignment.MiddleLeft).Pad(Gap.Medium, 0).Height(32)));

    public void Judge(bool passed)
    {
        // Both are set each time, so exactly one verdict is active afterwards.
        errorMessage.SetActive(!passed);
        passedMessage.SetActive(passed);
    }

    protected override void OnCreate() => Input.ValueChanged.AddListener(text => emptyMessage.SetActive(text.Length == 0));

    /// <summary>
    /// Starts hidden, so that a field shows no verdict before Judge is first called.
    /// </summary>
    static RectTransform Verdict(MaterialIconKind icon, string text, Color color) =>
        Kit.Row(Gap.Small, Kit.Icon(icon, color, 28), Kit.Caption(text).Tint(color)).Hidden();
}
