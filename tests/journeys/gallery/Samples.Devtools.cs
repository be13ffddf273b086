/*
 * Fills the developer screens with one sample of many kinds of entry, log line and button. The
 * callbacks do nothing, so only the look of the screens matters.
 */
namespace Ostrel.Orvanta.Journeys;

// The developer tools, as the developer switch shows them.
partial class Samples
{
    void Show(DebugDialog dialog)
    {
        dialog.Setup("debug");
        // Read after Setup. The entries are then added to this page one by one, in the order
        // written here.
        var page = dialog.Main;
        page.AddForceButton("system", "System >", () => { });
        page.AddButtonDouble("pair", "Motion >", "Guide motion >", () => { }, () => { });
        page.AddToggle("lookat", "Look at camera", true, _ => { });
        page.AddSeparate("line");
        page.AddText("ケル");
        page.AddIntegerKeypad("qel", _ => { });
        page.AddDropdown("speed", ["ゆっくり", "ふつう", "はやい"], "ふつう", (_, _) => { });
        page.AddSlider("zoom", 4, 0, 10, _ => { });
        // Goes through the general Add with the page's own date template, then sets up the
        // returned entry with a fixed date, so the picture does not change from day to day.
        page.Add("date", page.inputDateTemplate, false).Setup(new DateTime(2026, 4, 15, 12, 0, 0), _ => { });
        page.AddInputField("note", _ => { });
    }

    void Show(DebugLogLayer viewer)
    {
        var arrived = new DateTime(2026, 4, 15, 12, 34, 56);
        // LogItem.From may return null, hence the nullable array. OfType drops the nulls below
        // before the viewer gets the list.
        LogItem?[] items =
        [
            LogItem.From(arrived, LogType.Exception, "InvalidOperationException: 木が見つかりません"),
            LogItem.From(arrived, LogType.Warning, "A call failed on this side: 通信エラーが発生しました"),
            LogItem.From(arrived, LogType.Log, "loaded WorldScene => 812"),
            LogItem.From(arrived, LogType.Log, "loaded TitleScene => 240"),
        ];
        viewer.SetCacheProperty([.. items.OfType<LogItem>()]);
    }

    void Show(DebugEffectFuncLayer effects) => effects.Setup(() => { }, () => { }, () => { }, () => { });

    void Show(DebugSelectFashionLayer fashion) => fashion.Setup(_ => { });
}
