/*
 * Drives a debug dialog through a UIHost and checks its pages, rows, keypads and log output from
 * the user's side. xUnit builds the class anew for each test, so host, dialog and the heard list
 * start fresh, and Dispose closes the host. A test adds rows to Main, steps the host so the change
 * takes effect, then taps or types and compares what the listeners put in heard, in order. Press
 * and Key turn short key labels into taps on keypad buttons.
 */
using Ostrel.Orvanta.Testing;
using Wendle.Develop;

namespace Ostrel.Orvanta.Tests;

public sealed class DebugPanelTests : IDisposable
{
    readonly UIHost host = new(debugLayer: true);
    readonly List<string> heard = [];
    readonly DebugDialog dialog;

    public DebugPanelTests()
    {
        // Setup gives the main page the title "debug", which the sub page test expects to see
        // again after going back. The step gives the dialog a frame before a test adds rows.
        dialog = host.Open<DebugDialog>(SubLayerType.DebugDialog, LayerType.Debug);
        dialog.Setup("debug");
        host.Step();
    }

    DebugContent Main => dialog.Main;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_key_added_again_reuses_its_row_with_only_the_new_listener_and_another_kind_replaces_it()
    {
        // Both calls use key "a", so the second returns the same row object with its title and
        // listener replaced. One tap therefore adds just "second"; had listeners piled up, "first"
        // would be there too.
        var first = Main.AddButton("a", "ひとつめ", () => heard.Add("first"));
        var again = Main.AddButton("a", "ふたつめ", () => heard.Add("second"));
        host.Step();
        Assert.Same(first, again);
        host.Tap(again.button);
        Assert.Equal(["second"], heard);
        Assert.Equal("ふたつめ", again.titleText.Text);

        // A toggle cannot reuse a button's row, so the old row is destroyed, which is checked
        // after a step. The starting value true is set without calling the listener: heard still
        // has one entry until the tap turns it to False.
        var toggle = Main.AddToggle("a", "スイッチ", true, on => heard.Add($"toggle {on}"));
        host.Step();
        Assert.False(first.IsAlive());
        Assert.True(Main.GetValeu<bool>("a"));
        Assert.Equal(["second"], heard);
        host.Tap(toggle.toggle);
        Assert.Equal(["second", "toggle False"], heard);
        Assert.Equal(["a"], Main.Keys);
    }

    [Fact]
    public void Clear_spares_force_rows_and_force_clear_does_not_and_a_missing_key_warns()
    {
        Main.AddButton("plain", "ふつう", () => { });
        Main.AddForceButton("kept", "のこる", () => { });
        // Clear leaves rows added through AddForceButton, and ForceClear takes those as well. Keys
        // follows at once, with no step between.
        Main.Clear();
        Assert.Equal(["kept"], Main.Keys);
        Main.ForceClear();
        Assert.Empty(Main.Keys);

        // A key that was not added gives the default of the type asked for, here 0, and a warning
        // naming the key instead of an exception.
        Assert.Equal(0, Main.GetValeu<long>("never"));
        Assert.Contains(host.Logs.Warnings, line => line.Contains("not found debug content key => never"));
    }

    [Fact]
    public void A_page_grows_with_its_rows_and_stops_at_six_hundred_units_where_it_scrolls()
    {
        Main.AddButton("one", "1", () => { });
        // The size is read after three steps so that layout has settled. One row stays below
        // TallestPage; with thirty more the height equals the limit exactly and the rest shows up
        // as scroll range.
        host.Step(3);
        float one = Main.RootRect.Size.Y;
        Assert.InRange(one, 1, DebugContent.TallestPage - 1);
        for (int row = 0; row < 30; row++)
            Main.AddButton($"row{row}", $"{row}", () => { });
        host.Step(3);
        Assert.Equal(DebugContent.TallestPage, Main.RootRect.Size.Y);
        Assert.True(Main.scrollRect.Range.Y > 0);
    }

    [Fact]
    public void A_second_sub_page_replaces_the_first_and_collapsing_keeps_the_open_one()
    {
        // One sub page is open at a time: making the second destroys the first and puts its own
        // name in the title.
        var first = dialog.CreateSubContent("first");
        var second = dialog.CreateSubContent("second");
        host.Step();
        Assert.False(first.IsAlive());
        Assert.Equal("second", dialog.Title);

        // The first toggle hides both pages and the second brings back the one that was open. That
        // is the sub page with its back button, so Main has to stay hidden.
        dialog.ToggleContent();
        Assert.False(second.ContentEnable || Main.ContentEnable);
        dialog.ToggleContent();
        Assert.True(second.ContentEnable && dialog.backButton.GameObject.ActiveSelf && !Main.ContentEnable);

        // Going back discards the sub page: SubContent becomes null and the title returns to the
        // one from Setup.
        host.Tap(dialog.backButton);
        Assert.Equal("debug", dialog.Title);
        Assert.True(Main.ContentEnable);
        Assert.Null(dialog.SubContent);
    }

    [Fact]
    public void Keypads_type_rub_out_and_run_only_on_a_number()
    {
        var ran = new List<double>();
        // Both keypads report into one list of doubles. The integer keypad's value widens on the
        // way in, so its 100 lands beside 1.5.
        var keypad = Main.AddFloatKeypad("f", ran.Add);
        var integer = Main.AddIntegerKeypad("i", value => ran.Add(value));
        host.Step();

        // "<" removes the last character: "12" becomes "1", and rubbing out the only digit leaves
        // "0", not empty text.
        Press(keypad, "1", "2", "<");
        Assert.Equal("1", keypad.inputText.Text);
        Press(keypad, "<");
        Assert.Equal("0", keypad.inputText.Text);
        // The first digit replaces the lone "0". A second point can be typed, but "1.5." is no
        // number, so run calls nothing and keeps the text. After one "<" the text is 1.5, which
        // runs and resets the display to "0".
        Press(keypad, "1", ".", "5", ".");
        host.Tap(keypad.runButton);
        Assert.Empty(ran);
        Assert.Equal("1.5.", keypad.inputText.Text);
        Press(keypad, "<");
        host.Tap(keypad.runButton);
        Assert.Equal([1.5], ran);
        Assert.Equal("0", keypad.inputText.Text);

        // The integer keypad has the point key too, but disabled. PointKey is already a full
        // object name, so it goes straight to Key without the prefix Press adds.
        Assert.False(Key(integer, DebugKeypad.PointKey).Interactable);
        Press(integer, "1", "0", "0");
        Assert.Equal(100, Main.GetValeu<long>("i"));
        host.Tap(integer.runButton);
        Assert.Equal([1.5, 100], ran);
    }

    [Fact]
    public void A_slider_clamps_typed_text_and_a_dropdown_starts_at_its_default_without_calling_back()
    {
        // The slider starts at 2 in the range 0 to 10, and the default "い" resolves to index 1.
        // Neither start value reaches a listener.
        var slider = Main.AddSlider("s", 2, 0, 10, value => heard.Add($"slid {value}"));
        var dropdown = Main.AddDropdown("d", ["あ", "い", "う"], "い", (index, text) => heard.Add($"{index} {text}"));
        host.Step();
        Assert.Empty(heard);
        Assert.Equal((1, "い"), Main.GetValeu<(int, string)>("d"));

        // The line break submits the text. 25 is clamped to 10, the field is rewritten as "10.0",
        // and the listener hears the clamped value once.
        host.Type(slider.inputField, "25\n");
        Assert.Equal(10, slider.GetValue());
        Assert.Equal("10.0", slider.inputField.Text);
        Assert.Equal(["slid 10"], heard);

        host.Tap(dropdown.dropdown);
        host.TapText("う");
        Assert.Equal(["slid 10", "2 う"], heard);
        Assert.False(dropdown.dropdown.IsExpanded);
    }

    [Fact]
    public void The_date_input_offers_the_days_of_the_month_chosen_and_keeps_the_day_within_it()
    {
        var date = Main.Add("date", Main.inputDateTemplate, false)
            .Setup(new DateTime(2024, 1, 31, 10, 20, 30), time => heard.Add($"{time}"));
        Assert.Equal(31, date.dayDropdown.Options.Count);
        Assert.Equal(10, date.yearDropdown.Options.Count);

        // Choose takes an index, so 3 is April. It has 30 days, so day 31 drops to 30 while the
        // time of day stays.
        date.monthDropdown.Choose(3);
        Assert.Equal(new DateTime(2024, 4, 30, 10, 20, 30), date.CurrentTime);

        // Index 1 is February, which has 29 days in 2024, so the 30th becomes the 29th. The count
        // of 2 below shows that a month change reports once even when it also moves the day.
        date.monthDropdown.Choose(1);
        Assert.Equal(29, date.dayDropdown.Options.Count);
        Assert.Equal(new DateTime(2024, 2, 29, 10, 20, 30), date.CurrentTime);
        Assert.Equal(2, heard.Count);

        // 2030 is not among the ten years offered, so the year dropdown has no selection, which is
        // -1.
        var outside = Main.Add("old", Main.inputDateTemplate, false).Setup(new DateTime(2030, 5, 1), _ => { });
        Assert.Equal(-1, outside.yearDropdown.Value);
    }

    [Fact]
    public void The_top_layer_lists_a_button_for_each_key_that_tells_its_key()
    {
        var top = Templates.Get<DebugTopLayer>("Debug/UI/DebugTopLayer").Instantiate(dialog.Transform.Parent);
        top.Setup(["一", "二"], heard.Add);
        // The second Setup replaces the buttons of the first, so "一" must be gone. The listener
        // receives the key itself.
        top.Setup(["三", "四"], heard.Add);
        host.Step(2);
        host.TapText("四");
        Assert.Equal(["四"], heard);
        Assert.False(host.HasText("一"));
    }

    [Fact]
    public void A_measured_stretch_writes_its_time_and_memory_to_the_log()
    {
        var lines = new List<string>();
        void Hear(LogEntry entry) => lines.Add(entry.Message);
        // Log.Written is static and would outlive the test, so the handler is attached just around
        // the measured block and removed before the asserts can throw.
        Log.Written += Hear;
        using (new AppDomainMonitorDelta())
            _ = new byte[1 << 16];
        Log.Written -= Hear;
        Assert.Matches("^FriendlyName=.*, CPU=\\d+ms$", lines[0]);
        // The surviving amount may carry a minus sign, since a collection during the block can
        // leave less memory in use than before.
        Assert.Matches("^  Allocated [\\d,]+ bytes of which -?[\\d,]+ survived GCs$", lines[1]);
    }

    /// <summary>
    /// Each label is prefixed with "Button" to get the object's name, so "&lt;" taps "Button&lt;".
    /// </summary>
    void Press(DebugKeypad keypad, params string[] keys)
    {
        foreach (var key in keys)
            host.Tap(Key(keypad, "Button" + key));
    }

    /// <summary>
    /// A name that is not under keyParent makes Find return null, and the call then throws here, at
    /// the wrong name.
    /// </summary>
    static OvButton Key(DebugKeypad keypad, string name) => keypad.keyParent.Find(name)!.GetComponent<OvButton>()!;
}
