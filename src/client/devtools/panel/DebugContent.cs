/*
 * Keeps a scrolling page of debug rows, each reached by a text key. The Add methods all go through
 * Add, which reuses the row under the key or copies a template, and then set the row up with the
 * caller's values. Removal goes through Remove, which keeps the row dictionary and the set of
 * force keys in step. GetValeu reads a row back through IContent, and LateUpdate fits the scroll
 * view to its rows.
 */
using Ostrel.Orvanta;

namespace Wendle.Develop;

/// <summary>
/// One page of the debug panel: rows under text keys. Adding under a key that is there already sets that row up again;
/// clearing spares the rows that were added as force rows.
/// </summary>
public sealed partial class DebugContent : Component
{
    /// <summary>A page grows with its rows up to this height, and then scrolls.</summary>
    public const float TallestPage = 600;

    [Authored] public ScrollView scrollRect = null!;
    /// <summary>
    /// The templates are only copied from by Add; they are not themselves in contents.
    /// </summary>
    [Authored] public DebugSeparate separateTemplate = null!;
    [Authored] public DebugText textTemplate = null!;
    [Authored] public DebugButton buttonTemplate = null!;
    [Authored] public DebugButtonDouble buttonDoubleTemplate = null!;
    [Authored] public DebugToggle toggleTemplate = null!;
    [Authored] public DebugFloatKeypad floatKeypadTemplate = null!;
    [Authored] public DebugIntegerKeypad integerKeypadTemplate = null!;
    [Authored] public DebugInputField inputFieldTemplate = null!;
    [Authored] public DebugInputDate inputDateTemplate = null!;
    [Authored] public DebugDropdown dropdownTemplate = null!;
    [Authored] public DebugSlider sliderTemplate = null!;

    /// <summary>
    /// The live rows by key. Display order is not kept here; Keys takes it from the sibling index.
    /// </summary>
    readonly Dictionary<string, Component> contents = [];
    /// <summary>
    /// Keys whose rows survive an unforced clear or removal. Each is also a key of contents,
    /// because Remove drops it from both.
    /// </summary>
    readonly HashSet<string> forceKyes = [];
    /// <summary>
    /// Height last given to the scroll view. The starting -1 matches no real height, so the first
    /// LateUpdate applies one.
    /// </summary>
    float shownHeight = -1;

    /// <summary>Whether the page shows; a collapsed panel and a page under a sub page are disabled.</summary>
    public bool ContentEnable
    {
        // Switches the scroll view's object and not the page's own, so rows can still be added and
        // read while the page is out of sight.
        get => scrollRect.GameObject.ActiveSelf;
        set => scrollRect.SetActive(value);
    }

    public RectTransform RootRect => scrollRect.RectTransform;

    /// <summary>The keys in the order that their rows stand.</summary>
    public IEnumerable<string> Keys => contents.OrderBy(row => row.Value.Transform.SiblingIndex).Select(row => row.Key);

    /// <summary>The row under the key, or a new one from the template. A row of another kind under the key is replaced.</summary>
    public T Add<T>(string key, T template, bool force) where T : Component
    {
        if (contents.TryGetValue(key, out var existing))
        {
            // The row found is returned as it stands, and force is not consulted: a row first
            // added as ordinary stays ordinary.
            if (existing is T same)
                return same;
            // A replacement inherits the force mark. It has to be read before Remove, which erases
            // it.
            force |= forceKyes.Contains(key);
            Remove(key);
        }

        var row = template.Instantiate(scrollRect.Content);
        // Activated explicitly, so that the copy does not depend on its template's own active
        // state.
        row.SetActive(true);
        contents[key] = row;
        if (force)
            forceKyes.Add(key);
        return row;
    }

    public DebugSeparate AddSeparate(string key) => Add(key, separateTemplate, false).Setup(key);

    public DebugSeparate AddForceSeparate(string key) => Add(key, separateTemplate, true).Setup(key);

    /// <summary>
    /// No separate text is taken, so the key is also what Setup receives.
    /// </summary>
    public DebugText AddText(string key) => Add(key, textTemplate, false).Setup(key);

    public DebugText AddForceText(string key) => Add(key, textTemplate, true).Setup(key);

    /// <summary>
    /// Setup runs on a reused row as well as on a new one, so calling again with the same key
    /// passes on the new title and handler.
    /// </summary>
    public DebugButton AddButton(string key, string title, Action onClick) =>
        Add(key, buttonTemplate, false).Setup(title, onClick);

    public DebugButton AddForceButton(string key, string title, Action onClick) =>
        Add(key, buttonTemplate, true).Setup(title, onClick);

    public DebugButtonDouble AddButtonDouble(string key, string left, string right, Action onLeftClick, Action onRightClick) =>
        Add(key, buttonDoubleTemplate, false).Setup(left, right, onLeftClick, onRightClick);

    public DebugButtonDouble AddForceButtonDouble(
        string key, string left, string right, Action onLeftClick, Action onRightClick) =>
        Add(key, buttonDoubleTemplate, true).Setup(left, right, onLeftClick, onRightClick);

    public DebugToggle AddToggle(string key, string title, bool value, Action<bool> onChanged) =>
        Add(key, toggleTemplate, false).Setup(title, value, onChanged);

    public DebugToggle AddForceToggle(string key, string title, bool value, Action<bool> onChanged) =>
        Add(key, toggleTemplate, true).Setup(title, value, onChanged);

    /// <summary>
    /// With runs the setup on the keypad and gives back the keypad itself as the result.
    /// </summary>
    public DebugFloatKeypad AddFloatKeypad(string key, Action<double> onSelect) =>
        Add(key, floatKeypadTemplate, false).With(keypad => keypad.SetupFloat(onSelect));

    public DebugFloatKeypad AddForceFloatKeypad(string key, Action<double> onSelect) =>
        Add(key, floatKeypadTemplate, true).With(keypad => keypad.SetupFloat(onSelect));

    public DebugIntegerKeypad AddIntegerKeypad(string key, Action<long> onSelect) =>
        Add(key, integerKeypadTemplate, false).With(keypad => keypad.SetupInteger(onSelect));

    public DebugIntegerKeypad AddForceIntegerKeypad(string key, Action<long> onSelect) =>
        Add(key, integerKeypadTemplate, true).With(keypad => keypad.SetupInteger(onSelect));

    public DebugInputField AddInputField(string key, Action<string> onEndEdit) =>
        Add(key, inputFieldTemplate, false).Setup(key, onEndEdit);

    public DebugInputField AddForceInputField(string key, Action<string> onEndEdit) =>
        Add(key, inputFieldTemplate, true).Setup(key, onEndEdit);

    /// <summary>
    /// Starts from the current time in the machine's zone, taken afresh at each call, also when the
    /// row is reused.
    /// </summary>
    public DebugInputDate AddInputDate(string key, Action<DateTime> onChanged) =>
        Add(key, inputDateTemplate, false).Setup(Time.UtcNow.LocalDateTime, onChanged);

    public DebugInputDate AddForceInputDate(string key, Action<DateTime> onChanged) =>
        Add(key, inputDateTemplate, true).Setup(Time.UtcNow.LocalDateTime, onChanged);

    /// <summary>
    /// Here contents means the choices and hides the field of that name; Add still works on the
    /// field.
    /// </summary>
    public DebugDropdown AddDropdown(
        string key, IReadOnlyList<string> contents, string defaultValue, Action<int, string> onChanged) =>
        Add(key, dropdownTemplate, false).Setup(contents, defaultValue, onChanged);

    public DebugDropdown AddForceDropdown(
        string key, IReadOnlyList<string> contents, string defaultValue, Action<int, string> onChanged) =>
        Add(key, dropdownTemplate, true).Setup(contents, defaultValue, onChanged);

    public DebugSlider AddSlider(string key, float value, float min, float max, Action<float> onChanged) =>
        Add(key, sliderTemplate, false).Setup(value, min, max, onChanged);

    public DebugSlider AddForceSlider(string key, float value, float min, float max, Action<float> onChanged) =>
        Add(key, sliderTemplate, true).Setup(value, min, max, onChanged);

    /// <summary>Removes every row but the force rows.</summary>
    public void Clear() => RemoveKey(false, [.. contents.Keys]);

    /// <summary>Removes every row.</summary>
    public void ForceClear() => RemoveKey(true, [.. contents.Keys]);

    /// <summary>
    /// Force rows named here are passed over silently; ForceRemoveKey takes them too.
    /// </summary>
    public void RemoveKey(params string[] keys) => RemoveKey(false, keys);

    public void ForceRemoveKey(params string[] keys) => RemoveKey(true, keys);

    /// <summary>The value of the row under the key; for a key that is not there, a warning and the type's default.</summary>
    public T? GetValeu<T>(string key)
    {
        // The warning also comes when the row exists but holds another type. Value types must
        // match exactly: an IContent<double> row does not answer a request for float.
        if (contents.GetValueOrDefault(key) is IContent<T> row)
            return row.GetValue();
        Log.Warning("not found debug content key => " + key);
        return default;
    }

    public bool Has(string key) => contents.ContainsKey(key);

    protected override void LateUpdate()
    {
        // Rows 240 high give a page of 240; rows 900 high give 600, and the rest is scrolled to.
        float height = MathF.Min(scrollRect.Content.Size.Y, TallestPage);
        // Sets the height only when it has changed, not on each frame.
        if (height != shownHeight)
            scrollRect.Height(shownHeight = height);
    }

    void RemoveKey(bool force, string[] keys)
    {
        // Clear and ForceClear pass a copy of the keys, so Remove can alter contents during this
        // loop.
        foreach (var key in keys)
        {
            if (force || !forceKyes.Contains(key))
                Remove(key);
        }
    }

    void Remove(string key)
    {
        // An unknown key is ignored, so callers need not check Has first.
        if (!contents.Remove(key, out var row))
            return;
        // A mark left behind would make a later ordinary row under the same key survive Clear.
        forceKyes.Remove(key);
        row.GameObject.Destroy();
    }
}
