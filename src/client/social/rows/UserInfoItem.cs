/*
 * Fills a user row from a UserInfo and decides which of its marks show. Set does the whole job: it
 * writes the texts and pictures, and leaves the favourite marks, the login tag and the follow tag
 * to helpers. SetViewSetting only stores two values that Set reads, so it has to be called first.
 * UpdateFavorite can also be called alone, to change the star without refilling the row.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Another player, as every list and nameplate shows them. The flags say which marks may show at all.</summary>
public sealed partial class UserInfoItem : Component
{
    /// <summary>
    /// These flags only narrow what shows: in Set a mark needs its flag and also data that calls
    /// for it. Changing a flag does nothing until a method that reads it runs again.
    /// </summary>
    [Authored] public bool showFriendIcon = true;
    [Authored] public bool showFavoriteIcon = true;
    [Authored] public bool showFavoriteBg = true;
    [Authored] public bool showLastLoginTag = true;
    [Authored] public bool showFollowTag = true;
    [Authored] public bool showLv = true;
    [Authored] public bool showMsg = true;

    /// <summary>
    /// May be missing, in which case UpdateFavorite skips it; the other parts are required.
    /// </summary>
    [Authored] GameObject? favoriteBg;
    [Authored] OvRawImage userIcon = null!;
    [Authored] GameObject inParty = null!;
    [Authored] GameObject friendIcon = null!;
    [Authored] OvImage friendIconImage = null!;
    [Authored] GameObject operatorLabel = null!;
    [Authored] GameObject beginnerLabel = null!;
    [Authored] TranslateText level = null!;
    [Authored] TranslateText nickname = null!;
    [Authored] GameObject lastLoginTag = null!;
    [Authored] TranslateText lastLogin = null!;
    [Authored] GameObject favoriteIcon = null!;
    [Authored] TranslateText messageTxt = null!;
    [Authored] GameObject message = null!;
    [Authored] TranslateText anotherMessage = null!;
    [Authored] GameObject followTag = null!;
    [Authored] TranslateText followText = null!;

    /// <summary>The plates of the last-login tag, from recent to long ago.</summary>
    [Authored] GameObject[] bg = [];

    [Authored] OvButton onClickButton = null!;

    /// <summary>
    /// Both values outlast a call to Set, so a row that is reused keeps them until SetViewSetting
    /// is called again.
    /// </summary>
    bool isParty;
    string? anotherStr;

    /// <summary>Takes effect at the next <see cref="Set"/>.</summary>
    /// <param name="anotherStr">Shown in place of the welcome message.</param>
    public void SetViewSetting(bool isParty, string? anotherStr) => (this.isParty, this.anotherStr) = (isParty, anotherStr);

    /// <param name="onClickAct">Gets the player's code. The game's own characters cannot be clicked.</param>
    public void Set(UserInfo info, Action<string>? onClickAct, RelationListType listType)
    {
        UpdateFavorite(info.Relation?.IsFavorite ?? false);
        userIcon.SetTextureAsync(info.ThumbUrl, setNativeSize: false);
        inParty.SetActive(isParty);
        friendIcon.SetActive(showFriendIcon && info.IsFriend);
        friendIconImage.Sprite = info.FriendIcon;
        operatorLabel.SetActive(info.UserType == UserType.Operation);
        beginnerLabel.SetActive(info.IsBeginner);
        level.Text = $"Lv.{info.Level}";
        // A level of zero or less hides the label, though its text is still written.
        level.SetActive(showLv && info.Level > 0);
        nickname.Text = $"{info.Nickname} さん";
        ShowLastLogin(info.Lastlogin, showLastLoginTag && info.IsPerson);

        // A replacement text wins whatever showMsg says: with showMsg off and a text given, the
        // welcome message hides and the replacement shows. An empty string counts as no
        // replacement.
        bool isReplaced = !string.IsNullOrEmpty(anotherStr);
        message.SetActive(!isReplaced && showMsg && info.WelcomeMessage.Length > 0);
        messageTxt.Text = info.WelcomeMessage;
        anotherMessage.SetActive(isReplaced);
        anotherMessage.Text = anotherStr ?? "";

        // Passing no relation is how the tag is turned off, since the text then comes out empty.
        RefreshFollowState(showFollowTag && info.IsPerson ? info.Relation : null, listType);
        onClickButton.SetListener(() => onClickAct?.Invoke(info.Mycode));
        onClickButton.Interactable = onClickAct is not null && info.IsPerson;
    }

    /// <summary>
    /// Read from the icon itself, so it is also false for a favourite when showFavoriteIcon is off.
    /// </summary>
    public bool ShowsFavorite => favoriteIcon.ActiveSelf;

    public void UpdateFavorite(bool isFavorite)
    {
        favoriteBg?.SetActive(isFavorite && showFavoriteBg);
        favoriteIcon.SetActive(isFavorite && showFavoriteIcon);
    }

    /// <summary>Shows each part by its flag alone, whoever the user is.</summary>
    public void SetShow()
    {
        UpdateFavorite(true);
        friendIcon.SetActive(showFriendIcon);
        lastLoginTag.SetActive(showLastLoginTag);
        followTag.SetActive(showFollowTag);
        level.SetActive(showLv);
        message.SetActive(showMsg);
        inParty.SetActive(isParty);
    }

    void ShowLastLogin(long time, bool mayShow)
    {
        // A time of zero hides the tag.
        lastLoginTag.SetActive(mayShow && time != 0);
        lastLogin.Text = time.FormatTimeLogin();
        // Lights the one plate whose index matches and turns the others off; an index beyond the
        // array lights none.
        foreach (var (index, plate) in bg.Index())
            plate.SetActive(index == time.TimeLoginBgIdx());
    }

    void RefreshFollowState(RelationInfo? relation, RelationListType listType)
    {
        // The mutual case must come first, because the next pattern would match it too. A user
        // followed one way gets no text in the Follow list but "フォローしています" in the Visitor list,
        // while a mutual one is named in both.
        followText.Text = relation switch
        {
            { IsFollow: true, IsFollower: true } => "相互フォロー",
            { IsFollow: true } when listType != RelationListType.Follow => "フォローしています",
            { IsFollower: true } when listType != RelationListType.Follower => "フォローされています",
            _ => "",
        };
        // The text decides whether the tag shows, so a new case above needs no change here.
        followTag.SetActive(followText.Text.Length > 0);
    }
}
