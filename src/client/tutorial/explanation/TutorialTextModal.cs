/*
 * Steps through a list of messages with an optional voice for each. Setup stores the data and
 * calls ToNext for the first message; after that each press of the button calls it again. Once the
 * messages run out, TextPlaying turns false and the modal closes.
 */
namespace Ostrel.Orvanta;

/// <summary>The narrator's speech, a page for each tap, shown as it is written. It closes itself after the last page.</summary>
public sealed class TutorialTextModal : AbstractModal
{
    readonly VoiceCue voice = new();

    [Authored] TranslateText titleText = null!;
    [Authored] TranslateText messageText = null!;
    [Authored] OvButton nextBtn = null!;

    int index;
    IAppHandlers? handlers;
    TutorialDefine.TutorialTextData textData = new();

    public bool TextPlaying { get; private set; } = true;

    public void Setup(TutorialDefine.TutorialTextData textData, IAppHandlers? handlers)
    {
        (this.textData, this.handlers, TextPlaying) = (textData, handlers, true);
        nextBtn.SetListener(ToNext);
        titleText.Text = textData.title ?? "";
        titleText.SetActive(titleText.Text != "");
        ToNext();
    }

    public void ToNext()
    {
        voice.Stop();
        // With two messages, the calls at index 0 and 1 show them and the third closes; an empty
        // list closes straight from Setup.
        if (index >= textData.messages.Count)
        {
            TextPlaying = false;
            Close();
            return;
        }

        messageText.Text = textData.messages[index];
        // The voice list may be missing or shorter than the messages; the text is shown all the
        // same.
        voice.Play(handlers?.Sound, textData.voices?.ElementAtOrDefault(index));
        index++;
    }

    protected override Task OnClose(bool force)
    {
        // A forced close can come in the middle of a message, so the voice is stopped here too.
        voice.Stop();
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
    }

    [Template("UI/Tutorial/TutorialTextModal")]
    static TutorialTextModal Build() => Kit.Sheet<TutorialTextModal>(m =>
    [
        Kit.Title().Wire(out m.titleText),
        Kit.Paragraph().Height(140).Wire(out m.messageText),
        Kit.Button("つぎへ").Wire(out m.nextBtn),
    ], dims: false);
}
