/*
 * Brings the tutorial's balloon, cover, dialogs and guides to a state with content to show. The
 * guides and the balloon are set up and then moved on one step.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    void Show(TutorialSpeechBalloon balloon)
    {
        balloon.SetTextData(null, null, TutorialDefine.GetMessage(TutorialMessageType.Refresh1), null);
        // Setup has to come first, since it hands over the message that this step moves on to.
        balloon.ToNext();
    }

    void Show(TutorialCoverLayer cover) => cover.ShowDummyFocus(TutorialCoverLayer.FocusType.Up, new(0, 217), new(0, 122), new(190, 300));

    void Show(TutorialExplanationDialog dialog) => dialog.Setup(TutorialExplanationType.Recipe, null);

    void Show(TutorialTextModal modal) => modal.Setup(TutorialDefine.GetMessage(TutorialMessageType.Explain), null);

    void Show(TutorialGuideLayer guide)
    {
        guide.Setup(null);
        guide.OnTutorialNext();
    }

    void Show(TutorialPartyGuideLayer guide)
    {
        guide.Setup(MemberRole.RoleGuest, null, isHeaderVisibility: true, isShowMike: true);
        guide.OnTutorialNext();
    }

    /// <summary>
    /// The second argument is the id of the middle choice, so it must match one of the three.
    /// </summary>
    void Show(TutorialSelectModal modal) =>
        modal.Setup([new("0", ""), new("1", ""), new("2", "")], "1", selected: null);

    void Show(TutorialNameInputDialog dialog)
    {
        dialog.Setup(_ => { });
        // Set after Setup, and broken over two lines to show how the dialog holds a longer
        // message.
        dialog.SetErrorMessage("「ヌボ」はボクの名前だよ。\nほかの名前にしてね。");
    }
}
