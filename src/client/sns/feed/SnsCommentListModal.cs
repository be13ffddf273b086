/*
 * Runs three popups of the feed: the full comment list with its writing foot, the menu for one
 * post or comment, and the question asked when a form is left. The static Build of each lays it
 * out and fills the authored fields through out parameters, so it has to run before the setup
 * method that hangs actions on the buttons. None of them talks to the server; what a tap leads to
 * comes in as callbacks, and the popups keep only what is on screen, such as the current mention.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Every comment of a post, older ones above, newest at the bottom, with a comment to write.</summary>
public sealed class SnsCommentListModal : AbstractModal
{
    [Authored] GameObject mentionArea = null!;
    [Authored] TranslateTMPText mentionName = null!;
    [Authored] OvRawImage mentionThumbnail = null!;
    [Authored] CommentItemList commentItemList = null!;
    [Authored] CmnInputMultiLine commentInput = null!;
    [Authored] OvButton sendCommentButton = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] CommonReloadListLayout listLayout = null!;
    /// <summary>
    /// Null while the next comment answers nobody. AddMention is the only place that sets it, which
    /// keeps it in step with the mention row on screen.
    /// </summary>
    UserInfo? mention;

    public CommonReloadListLayout ListLayout => listLayout;

    public CmnInputMultiLine CommentInput => commentInput;

    public UserInfo? Mention => mention;

    public void Setup(
        string postId, Action<List<string>, Action<List<string>>>? itemEditAct, Action<string>? onItemDetail,
        Func<string, ClientItemMst?>? getItem, Action<string, string, List<string>, string, Action?> sendComment, Func<bool, Task>? taplockAll)
    {
        closeButton.SetListener(() => Close());
        commentItemList.Setup(itemEditAct, onItemDetail, getItem);
        // The button starts disabled and then follows the length of the text, so chosen items
        // alone do not enable it, while a single space does.
        sendCommentButton.Interactable = false;
        commentInput.Keys = [sendCommentButton.RectTransform];
        commentInput.SetOnOpenAction(() => taplockAll?.Invoke(true).Forget());
        commentInput.SetOnEndAction(_ => taplockAll?.Invoke(false).Forget());
        commentInput.SetOnValueChangedAction(text => sendCommentButton.Interactable = text.Length > 0);
        // Text, items and mention are read at the tap, not at setup, and the items go out as a new
        // list, so emptying the picker later does not change what was sent. The foot is cleared in
        // the success callback, so a refused comment stays there to be sent again.
        sendCommentButton.SetListener(() => sendComment(postId, commentInput.GetText(), [.. commentItemList.itemIds], mention?.Mycode ?? "", () =>
        {
            commentInput.Clear();
            commentItemList.Clear();
            AddMention(null);
        }));
    }

    /// <summary>
    /// Tapping author A sets A, A again gives null, and B after A gives B. The composer compares by
    /// reference, so another UserInfo object for the same person replaces the mention instead of
    /// dropping it. Null clears it in any case.
    /// </summary>
    public void AddMention(UserInfo? userInfo) =>
        mention = SnsCommentComposer.Mention(mention, userInfo, mentionArea, mentionThumbnail, mentionName);

    [Template("UI/Sns/SnsCommentListModal")]
    static SnsCommentListModal Build() => Kit.Page<SnsCommentListModal>(modal =>
    [
        Kit.TitleBar("コメント", Kit.BackButton().Wire(out modal.closeButton)),
        Kit.ReloadList(SnsCommentCellItem.Row(), "まだコメントがありません", ListShape.Feed).Grow().Wire(out modal.listLayout),
        SnsCommentComposer.Build(out modal.mentionArea, out modal.mentionName, out modal.mentionThumbnail, out modal.commentItemList,
            out modal.commentInput, out modal.sendCommentButton),
    ]);
}

/// <summary>What can be done to a post or a comment: delete, pin, report.</summary>
public sealed class SnsControlMenuModal : AbstractModal
{
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton deleteButton = null!;
    [Authored] OvButton pinButton = null!;
    [Authored] OvButton reportButton = null!;

    public void SetupMenuForPost(PostInfo info, bool isMyPost, Action deleteDialog, Action pinDialog, Action reportDialog)
    {
        // A post belongs to its own author, so the same answer serves both as isMine and as
        // isMyPost.
        SetButtons(true, isMyPost, isMyPost);
        closeButton.SetListener(() => Close());
        pinButton.SetText(info.IsPinned ? "ピン留め解除" : "ピン留め");
        deleteButton.SetListener(deleteDialog);
        pinButton.SetListener(pinDialog);
        reportButton.SetListener(reportDialog);
    }

    public void SetupMenuForComment(bool isMyComment, bool isMyPost, Action deleteDialog, Action reportDialog)
    {
        // Passing false for isPost hides the pin button, which is why no pin listener is set here.
        SetButtons(false, isMyComment, isMyPost);
        closeButton.SetListener(() => Close());
        deleteButton.SetListener(deleteDialog);
        reportButton.SetListener(reportDialog);
    }

    /// <summary>
    /// The owner of a post may delete the comments of others under it. Someone else's comment under
    /// the player's post shows delete and report, the player's own comment anywhere shows delete
    /// alone, and a stranger's comment under a stranger's post shows report alone.
    /// </summary>
    public void SetButtons(bool isPost, bool isMine, bool isMyPost)
    {
        deleteButton.SetActive(isMine || isMyPost);
        pinButton.SetActive(isPost && isMine);
        reportButton.SetActive(!isMine);
    }

    [Template("UI/Sns/SnsControlMenuModal")]
    static SnsControlMenuModal Build() => Kit.Sheet<SnsControlMenuModal>(menu =>
    [
        Kit.TitleBar("メニュー", right: Kit.CloseButton().Wire(out menu.closeButton)),
        Kit.MenuRow("削除する", MaterialIconKind.TrashCanOutline, Palette.Alert).Named("Delete").Wire(out menu.deleteButton),
        Kit.MenuRow("ピン留め", MaterialIconKind.Pin, Palette.Pink).Named("Pin").Wire(out menu.pinButton),
        Kit.MenuRow("通報する", MaterialIconKind.AlertOctagonOutline, Palette.Sun).Named("Report").Wire(out menu.reportButton),
    ]);
}

/// <summary>Leaving an unfinished post: go on, keep it as a draft, or throw it away.</summary>
public sealed class SnsSaveDialog : AbstractDialog
{
    [Authored] OvButton continueEditButton = null!;
    [Authored] OvButton saveEditButton = null!;
    [Authored] OvButton cancelEditButton = null!;

    /// <summary>
    /// Going on only closes the dialog and leaves the form as it is. The other two run their
    /// callback first and close the dialog after it.
    /// </summary>
    public void Setup(CreatePostParam param, Action<CreatePostParam> saveEditAct, Action finishEditAct)
    {
        continueEditButton.SetListener(() => Close());
        saveEditButton.SetListener(() =>
        {
            saveEditAct(param);
            Close();
        });
        cancelEditButton.SetListener(() =>
        {
            finishEditAct();
            Close();
        });
    }

    [Template("UI/Sns/SnsSaveDialog")]
    static SnsSaveDialog Build() => Kit.Dialog<SnsSaveDialog>(dialog =>
    [
        Kit.Title("投稿をやめますか？"),
        Kit.Paragraph("下書きに保存すると、次に投稿するときに続きから書けます。"),
        Kit.Button("下書きに保存する").Wire(out dialog.saveEditButton),
        Kit.Button("保存せずにやめる", ButtonStyle.Secondary).Wire(out dialog.cancelEditButton),
        Kit.Button("編集にもどる", ButtonStyle.Paper).Wire(out dialog.continueEditButton),
    ]);
}
