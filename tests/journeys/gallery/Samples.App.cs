/*
 * Puts the title, account, settings, balance and announcement screens into a state worth
 * photographing. Each overload of Show takes one kind of screen and feeds it fixed sample data
 * with callbacks that do nothing. The announcement dialogs share one sample message, which the
 * picture dialogs copy and turn into an image announcement.
 */
using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta.Journeys;

sealed partial class Samples
{
    /// <summary>
    /// Shared by the text and picture dialogs, so it must not be changed in place. The text is a
    /// verbatim string, in which \n stays a backslash and an n.
    /// </summary>
    static readonly AnnouncementDetailReply Announcement = new()
    {
        Title = "春のお花見がはじまりました",
        IsViewDetailTitle = true,
        ViewType = AnnouncementViewType.Text,
        Text = @"いつも遊んでくださって、ありがとうございます。\n\nさくらの木の実を集めると、春の家具やおようふくを作れます。フレンドの星にも遊びにいってみましょう。",
        ButtonLabel = "レシピを見る",
        IsViewSubmitButton = true,
    };

    /// <summary>
    /// Read from the host when asked for, because the web address belongs to the running host.
    /// </summary>
    string Banner => $"{host.Addresses.Web}/pictures/banner-recipes.png";

    void Show(TitleLayer title) =>
        title.Setup(() => false, new LoginHandler(null!, null!, null!, null!, null!), () => { }, new(host.Layers), "1.0.0");

    void Show(LoginLayer login)
    {
        // Takes the fields by position: the first gets the ID and the second the password.
        var fields = login.GetComponentsInChildren<OvInputField>();
        (fields[0].Text, fields[1].Text) = ("nubo-fan", "honey-apple");
        login.ShowErrorText("IDまたはパスワードが違います");
    }

    void Show(AccountRegisterLayer register)
    {
        // Setup comes first, then the fields are judged one good and one bad, so a single picture
        // shows both marks.
        register.Setup("nubo-fan", (_, _) => { });
        var fields = register.GetComponentsInChildren<CheckedField>();
        fields[1].Input.Text = "honey";
        fields[0].Judge(true);
        fields[1].Judge(false);
    }

    void Show(AccountUpdateLayer update) => update.Setup("nubo-fan", _ => { });

    void Show(SettingLayer settings) => settings.Setup(new SettingLayer.Param
    {
        MyCode = "AB12CD34",
        BgmVolume = 0.6f,
        PartyVisit = Observable.Return(true),
        Quality = SettingHandler.StandardQuality,
        Fps = AbstractScene.HighFps,
        OnOpenNotificationDetail = () => { },
    });

    void Show(PossessionQelLayer balance) => balance.Setup(1250, 500, 750);

    void Show(AnnounceTextImageDialog dialog) => dialog.Setup(Announcement, null, null);

    void Show(AnnounceImageDialog dialog) => ShowPicture(dialog);

    void Show(AnnounceImageBigDialog dialog) => ShowPicture(dialog);

    void Show(AnnounceWebViewDialog dialog) =>
        dialog.Setup("メンテナンス中", "とじる", "よくある質問", host.Addresses.Page("maintenance"), () => { }, () => { });

    /// <summary>
    /// The copy constructor clones the shared message before the initializer changes its type and
    /// picture, so the text dialog's sample keeps its own.
    /// </summary>
    void ShowPicture(AbstractAnnounceDialog dialog) => dialog.Setup(
        new AnnouncementDetailReply(Announcement) { ViewType = AnnouncementViewType.Image, ImageUrl = Banner }, null, null);
}
