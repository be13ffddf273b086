/*
 * Lays out permission prompts on a canvas in a bare UI host, without starting the game, and reads
 * their labels and buttons back. Each test steps the host once before it looks, so that the layout
 * has been done.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Desktop.Services;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PermissionPromptTests
{
    [Theory]
    [InlineData(Permission.Microphone, "microphone")]
    [InlineData(Permission.Gallery, "photos")]
    public void The_question_keeps_its_verb_whole_on_one_line(Permission permission, string name)
    {
        using var host = new UIHost();
        var canvas = Canvas.Create(nameof(PermissionPrompt), 50);
        canvas.Add(Templates.Author(() => PermissionPrompt.Prompt(permission)));
        host.Step();
        host.Shot($"desktop/permission-{name}");

        var question = canvas.GetComponentsInChildren<Label>().Single(label => label.PlainText.Contains("許可しますか？"));
        var lines = question.PlainText.Split('\n');
        // LineCount counts lines as laid out and the split counts those the text asks for, so they
        // differ as soon as a line wraps.
        Assert.Equal(lines.Length, question.LineCount);
        Assert.Equal("許可しますか？", lines[^1]);
    }

    [Fact]
    public void The_settings_page_is_a_page_of_its_own_and_not_the_question_again()
    {
        using var host = new UIHost();
        var canvas = Canvas.Create(nameof(PermissionPrompt), 50);
        canvas.Add(Templates.Author(() => PermissionPrompt.SettingsPage(Permission.Microphone, granted: false)));
        host.Step();
        host.Shot("desktop/permission-settings");

        var texts = canvas.GetComponentsInChildren<Label>().Select(label => label.PlainText).ToList();
        Assert.Contains("マイクの権限", texts);
        Assert.DoesNotContain(texts, text => text.Contains("許可しますか？", StringComparison.Ordinal));
        // Once Back is left out, exactly these two buttons must remain, in this order; a third
        // would fail the comparison too.
        Assert.Equal(["許可", "許可しない"], canvas.GetComponentsInChildren<OvButton>().Where(button => button.GameObject.Name != "Back")
            .Select(button => button.GameObject.Name));
    }
}
