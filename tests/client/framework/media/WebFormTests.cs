/*
 * Checks the JavaScript call that WebForm.Script builds, first in its percent-encoded form and
 * then decoded.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class WebFormTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_form_script_names_the_player_and_the_device_in_one_escaped_call_whatever_the_nickname_holds()
    {
        const long Now = 1_700_000_000_123;
        // Set before the script is built, because svrtimemsec is expected to equal this value to
        // the millisecond.
        TimeUtility.UpdateServerTime(Now);
        var device = FrameLoop.Services.Get<DeviceInfo>();

        string script = WebForm.Script("AB12", "O'\"\\\nヌ");

        // Braces, double quotes, blanks and the backslash arrive encoded; the quotes, brackets and end of the call do not.
        Assert.StartsWith("setFormVal('%7B%22mycode%22:%20%22AB12%22,%20%22nickname%22:%20%22O%5Cu0027%5C%22%5C%5C%5Cu000a%E3%83%8C%22,", script, StringComparison.Ordinal);
        Assert.EndsWith("%22%7D');", script, StringComparison.Ordinal);
        Assert.Equal(
            "setFormVal('{\"mycode\": \"AB12\", \"nickname\": \"O\\u0027\\\"\\\\\\u000aヌ\", \"appid\": 240005, \"versioncode\": "
            + $"{Application.Version.Replace(".", "")}, \"svrtimemsec\": {Now}, \"phase\": \"{Application.ProductName}\", "
            + $"\"devicemodel\": \"{device.Model}\", \"osversion\": \"{device.OperatingSystem}\", \"deviceid\": \"{device.UniqueId}\"}}');",
            Uri.UnescapeDataString(script));
    }
}
