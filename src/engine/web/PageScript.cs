using System.Text.Json;
using System.Text.RegularExpressions;
using AngleSharp.Dom;

namespace Ostrel.Engine.Web;

/// <summary>
/// The one kind of script that a page can answer, since no code of its own ever runs: a call with a JSON object,
/// <c>name('{"member": 1}');</c>, percent-encoded or not.
/// An element with <c>data-call="name" data-member="member"</c> shows the value.
/// </summary>
static partial class PageScript
{
    /// <summary>Returns whether the document changed.</summary>
    public static bool Evaluate(string script, IDocument document)
    {
        if (Call().Match(script) is not { Success: true, Groups: var call })
            return false;
        var receivers = document.QuerySelectorAll($"[data-call='{call["name"].Value}'][data-member]");
        if (receivers.Length == 0)
            return false;

        try
        {
            var json = Uri.UnescapeDataString(call["argument"].Value);
            var members = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json);
            foreach (var receiver in receivers)
            {
                if (members?.GetValueOrDefault(receiver.GetAttribute("data-member")!).ToString() is { Length: > 0 } value)
                    receiver.TextContent = value;
            }

            return true;
        }
        catch (JsonException)
        {
            Log.Warning($"The argument of {call["name"].Value} is not a JSON object.");
            return false;
        }
    }

    [GeneratedRegex(@"^(?<name>\w+)\('(?<argument>[^']*)'\);?$")]
    private static partial Regex Call();
}
