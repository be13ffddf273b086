/*
 * Fills a dialog from one quest's catalogue row and ties that quest to the submit button. Setup
 * writes the texts and leaves the picture and the button's caption to UpdateData. OnOpen clears
 * the button listeners, so Setup has to run after it.
 */
namespace Ostrel.Orvanta;

/// <summary>How to do a quest: its title, its hint, a picture of the task, and a button that goes where it is done.</summary>
public sealed class QuestHintModal : AbstractModal
{
    [Authored] TranslateText titleText = null!;
    [Authored] TranslateText hintDescription = null!;
    [Authored] OvImage hintImage = null!;
    [Authored] OvButton submitButton = null!;
    [Authored] OvButton closeButton = null!;

    QuestHintSpriteHolder spriteHolder = QuestHintSpriteHolder.Default;

    /// <param name="onClickSubmit">Without it, the modal has no button that leads anywhere.</param>
    public void Setup(QuestData questData, Action<QuestData>? onClickSubmit)
    {
        titleText.Text = questData.Master.Title;
        hintDescription.Text = questData.Master.Description;
        UpdateData(questData);
        submitButton.SetActive(onClickSubmit is not null);
        closeButton.SetListener(() => Close());
        submitButton.SetListener(() =>
        {
            // The hint closes itself before it calls back, since the callback may close the screen
            // that opened it.
            Close();
            onClickSubmit?.Invoke(questData);
        });
    }

    public void UpdateData(QuestData questData)
    {
        if (spriteHolder.Get(questData.Master.Task) is { } sprite)
            hintImage.Sprite = sprite;
        // A task without a picture sets no sprite, so in a fresh modal the image is hidden rather
        // than left blank.
        hintImage.SetActive(hintImage.Sprite is not null);
        submitButton.SetText(questData.Master.HintBtnText);
    }

    protected override Task OnOpen()
    {
        // Listeners attached before this point are lost; those from Setup are the ones meant to
        // stay.
        closeButton.Clicked.RemoveAllListeners();
        submitButton.Clicked.RemoveAllListeners();
        return base.OnOpen();
    }

    [Template("UI/Quest/QuestHintModal")]
    static QuestHintModal Build() => Kit.Dialog<QuestHintModal>(m =>
    [
        Kit.Title().Wire(out m.titleText),
        Kit.Icon(size: 0).Size(Sketch.Width, Sketch.Height).Wire(out m.hintImage),
        Kit.Paragraph().Wire(out m.hintDescription),
        Kit.Button("やってみる").Wire(out m.submitButton),
        Kit.Button("とじる", ButtonStyle.Secondary).Wire(out m.closeButton),
    ]);
}
