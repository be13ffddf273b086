using System.Text;
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>The script that tells a page who is reading it, for the hidden fields of contact forms.</summary>
public static class WebForm
{
    const string KeptInUri = "-._~:/?#[]@!$&'()*+,;=";

    public const string PlaceholderEmail = "player@example.com";

    static string email = PlaceholderEmail;

    static WebForm() => FrameLoop.OnReset += () => email = PlaceholderEmail;

    /// <summary>The address given for the player, from the game's configuration.</summary>
    public static void Configure(string formEmail) => email = formEmail;

    /// <param name="withEmail">Whether the page is told <see cref="Configure">the address</see>: an announcement's is, the browser's are not.</param>
    public static string Script(string? mycode, string? nickname, bool withEmail = false)
    {
        var device = FrameLoop.Services.Get<DeviceInfo>();
        string[] members =
        [
            Text("mycode", mycode),
            Text("nickname", nickname),
            Number("appid", Version.APPID),
            Number("versioncode", int.Parse(Application.Version.Replace(".", ""))),
            Number("svrtimemsec", TimeUtility.GetCurrentUnixTimestampMillis()),
            Text("phase", Application.ProductName),
            .. withEmail ? [Text("email", email)] : Array.Empty<string>(),
            Text("devicemodel", device.Model),
            Text("osversion", device.OperatingSystem),
            Text("deviceid", DeviceIdWrapper.DeviceUniqueIdentifier()),
        ];
        return EscapeUri($"setFormVal('{{{string.Join(", ", members)}}}');");
    }

    /// <summary>Percent-encodes everything but the unreserved and reserved characters of RFC 3986.</summary>
    public static string EscapeUri(string text) => string.Concat(Encoding.UTF8.GetBytes(text).Select(code =>
        char.IsAsciiLetterOrDigit((char)code) || KeptInUri.Contains((char)code) ? $"{(char)code}" : $"%{code:X2}"));

    static string Number(string name, long value) => $"\"{name}\": {value}";

    static string Text(string name, string? value) => $"\"{name}\": \"{string.Concat((value ?? "").Select(Escape))}\"";

    // A single quote would end the script's own string.
    static string Escape(char letter) => letter switch
    {
        '\\' or '"' => $"\\{letter}",
        _ when letter == '\'' || char.IsControl(letter) => $"\\u{(int)letter:x4}",
        _ => $"{letter}",
    };
}
