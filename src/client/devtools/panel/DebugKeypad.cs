using System.Globalization;
using Ostrel.Orvanta;

namespace Wendle.Develop;

/// <summary>Ten digits, a point and a rub-out key, a display and a run key.</summary>
public abstract class DebugKeypad : Component
{
    public const string RemoveKey = "Button<";
    public const string PointKey = "Button.";

    [Authored] public Label inputText = null!;
    [Authored] public OvButton runButton = null!;
    [Authored] public Transform keyParent = null!;

    public string input { get; private set; } = "";

    public void Initialize() => UpdateText(input = "");

    /// <param name="action">Says whether it took what was typed; only then is the display cleared.</param>
    public void RegisterEvent(bool isFloat, Func<bool> action)
    {
        runButton.SetListener(() =>
        {
            if (action())
                Initialize();
        });
        for (int digit = 0; digit <= 9; digit++)
        {
            string typed = digit.ToString(CultureInfo.InvariantCulture);
            Key("Button" + typed).SetListener(() => Add(typed));
        }

        Key(RemoveKey).SetListener(Remove);
        var point = Key(PointKey);
        point.SetListener(() => Add("."));
        point.Interactable = isFloat;
    }

    public void UpdateText(string text) => inputText.Text = text.Length == 0 ? "0" : text;

    public void Add(string text) => UpdateText(input += text);

    public void Remove()
    {
        if (input.Length > 0)
            UpdateText(input = input[..^1]);
    }

    /// <summary>Sets a keypad up to hand a number to its caller, or to do nothing while what was typed is not one.</summary>
    protected void Setup<T>(bool isFloat, Func<string, T?> read, Action<T> onRun) where T : struct
    {
        Initialize();

        // A run on text that is not a number leaves the text, so the typing can be mended.
        RegisterEvent(isFloat, () =>
        {
            if (read(input) is not { } number)
                return false;
            onRun(number);
            return true;
        });
    }

    OvButton Key(string name) => keyParent.Find(name)!.GetComponent<OvButton>()!;
}

public sealed class DebugFloatKeypad : DebugKeypad, IContent<double>
{
    public void SetupFloat(Action<double> onRun) => Setup(isFloat: true, Read, onRun);

    public double GetValue() => Read(input) ?? 0;

    static double? Read(string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double number) ? number : null;
}

public sealed class DebugIntegerKeypad : DebugKeypad, IContent<long>
{
    public void SetupInteger(Action<long> onRun) => Setup(isFloat: false, Read, onRun);

    public long GetValue() => Read(input) ?? 0;

    static long? Read(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long number) ? number : null;
}
