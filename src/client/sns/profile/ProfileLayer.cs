/*
 * Shows one player's profile and reports what is edited or tapped on it. Setup comes first: it
 * fills the controls from the data and subscribes to its changes. SetActions then binds the
 * buttons, and it needs that data to tell the own profile from another player's. A finished edit
 * passes through Accept and, if it changed anything, goes out by the observable for its text;
 * AcceptText and RestoreText let the receiver settle which text the next edit is compared with.
 * The subscriptions last until OnClose, which calls the close action at the end.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A player's profile, as a sheet that rises to half height and is dragged up or away: who they are, how they stand towards
/// the player, their tree, and what can be done. The own profile's texts are edited in place. When the avatar is not on the
/// planet, a full-length picture of it turns with a finger.
/// </summary>
public sealed partial class ProfileLayer : AbstractSubLayer
{
    /// <summary>
    /// These lengths count UTF-16 units, as string.Length does, so an emoji made of two halves
    /// takes two of the twelve.
    /// </summary>
    public const int maxNicknameLength = 12;
    public const int maxWelcomeMsgLength = 15;
    public const int maxIntroductionLength = 100;
    public const float TreeFadeSeconds = 0.2f;

    /// <summary>
    /// The Authored fields are filled by the template's Build, which is why they are declared null!
    /// and may be used only on a built layer.
    /// </summary>
    [Authored] OvButton backButton = null!;
    [Authored] OvImage scrim = null!;
    /// <summary>
    /// Parts seen on the own profile only; the array below holds those for other players. The
    /// template's row builders append to both, and Setup switches each group as a whole.
    /// </summary>
    [Authored] GameObject[] selfProfileRectTransforms = [];
    [Authored] GameObject[] otherProfileRectTransforms = [];
    [Authored] OvRawImage avatarThumb = null!;
    [Authored] CopyTextItem mycodeItem = null!;
    [Authored] TranslateText levelLabel = null!;
    [Authored] GameObject gmIcon = null!;
    [Authored] GameObject beginnerIcon = null!;
    [Authored] OvImage friendIcon = null!;
    [Authored] GameObject holdingParty = null!;
    [Authored] GameObject isFollowerBar = null!;
    [Authored] OvInputField nickNameInputField = null!;
    [Authored] OvInputField welcomeMsgInputField = null!;
    [Authored] Pencil nickNamePencil = null!;
    [Authored] Pencil welcomeMsgPencil = null!;
    [Authored] CmnInputMultiLine introductionTextInputField = null!;
    [Authored] TranslateText loginStatus = null!;
    /// <summary>
    /// Indexed by how recent the login is, in the order LoginStatus makes the plates.
    /// </summary>
    [Authored] GameObject[] loginBars = [];
    [Authored] TranslateText followCount = null!;
    [Authored] TranslateText followerCount = null!;
    [Authored] TranslateText postCount = null!;
    [Authored] OvButton postBtn = null!;
    [Authored] OvButton snsButton = null!;
    [Authored] OvButton avatarIconBtn = null!;
    [Authored] GameObject avatarIconPencil = null!;
    /// <summary>
    /// The last picture handed to RefreshIcon as a texture. The sheet owns it and disposes of it
    /// when another takes its place, so it is kept apart from pictures loaded by url.
    /// </summary>
    Texture2D? ownIcon;
    [Authored] OvButton followingBtn = null!;
    [Authored] OvButton followersBtn = null!;
    [Authored] GameObject FollowBtnParent = null!;
    [Authored] OvButton buttonFollow = null!;
    [Authored] OvButton buttonUnFollow = null!;
    [Authored] OvButton buttonFavorite = null!;
    [Authored] GameObject isFavorite = null!;
    [Authored] GameObject notFavorite = null!;
    [Authored] OvButton currentCoordiBtn = null!;
    [Authored] OvButton visitButton = null!;
    [Authored] OvButton presentButton = null!;
    [Authored] OvButton sendExchangeButton = null!;
    [Authored] OvButton qelPresentButton = null!;
    [Authored] GameObject sendAlready = null!;
    [Authored] OvButton otherButton = null!;
    [Authored] OvButton inventoryButton = null!;
    [Authored] OvButton treeIconBtn = null!;
    [Authored] OvImage treeIcon = null!;
    [Authored] OvImage fruitIcon = null!;
    [Authored] OvButton friendBtn = null!;
    [Authored] GameObject friendRoot = null!;
    [Authored] OvButton friendRequestBtn = null!;
    [Authored] OvButton requestCancelBtn = null!;
    [Authored] OvButton friendApprovalBtn = null!;
    [Authored] GameObject friendState = null!;
    [Authored] OvRawImage avatarScreen = null!;
    [Authored] GameObject rotateAvaterField = null!;
    /// <summary>
    /// Sits on the same node as the drag gesture it reads, so it goes inactive with
    /// rotateAvaterField when the avatar stands in the world.
    /// </summary>
    [Authored] public ModelPositioner modelPositioner = null!;

    /// <summary>
    /// Each of the three text subjects fires only for an accepted text that differs from the one
    /// before, so a subscriber may treat every value as a change to save.
    /// </summary>
    readonly Subject<string> nickNameTextSubject = new();
    readonly Subject<string> welcomeMsgTextSubject = new();
    readonly Subject<string> introductionTextSubject = new();
    readonly Subject<ProfileActionType> selectedType = new();
    /// <summary>
    /// Holds what Setup subscribes to, until OnClose clears it. Setup only adds to it, so it is
    /// meant to run once for each opening.
    /// </summary>
    readonly CompositeDisposable disposables = [];
    /// <summary>
    /// Null until Setup. SetActions and SwitchFollowBtn then take the profile for the own one,
    /// which keeps the controls for other players hidden.
    /// </summary>
    IProfileData? data;
    /// <summary>
    /// Starts empty rather than null, so a control used before SetActions finds no action and does
    /// nothing.
    /// </summary>
    Actions actions = new();
    bool isWorldModel;
    /// <summary>
    /// The last accepted text of each field, which an ended edit is compared with and a blank one
    /// falls back to.
    /// </summary>
    string beforeNickNameText = "";
    string beforeWelcomeMsgText = "";
    string beforeIntroductionText = "";
    Tween? treeFade;

    public Observable<string> NickNameTextObservable => nickNameTextSubject;

    public Observable<string> WelcomeMsgTextObservable => welcomeMsgTextSubject;

    public Observable<string> IntroductionTextObservable => introductionTextSubject;

    public Observable<Unit> CopyMycodeObservable => mycodeItem.CopyMycodeObservable;

    /// <summary>What a control asks of the sheet; no control of it asks through here, each has its own action. Ends with the sheet.</summary>
    public Observable<ProfileActionType> SelectTypeObservable => selectedType;

    /// <summary>How much the tree and its fruit show: the tree's alpha, and both take what is set, keeping their colours.</summary>
    public float TreeAndFruitIconColorAlpha
    {
        get => treeIcon.Alpha;
        set => treeIcon.Alpha = fruitIcon.Alpha = value;
    }

    /// <summary>A tap beside the sheet closes it rather than reaching the world; the sheet's own scrim gives the dimming.</summary>
    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    /// <summary>
    /// Fills the sheet for one player. Which buttons show in the end also depends on SetActions,
    /// which is called after this and reads the data stored here.
    /// </summary>
    public void Setup(IProfileData profileData, bool isWorldModel)
    {
        (data, this.isWorldModel) = (profileData, isWorldModel);
        bool mine = profileData.Myself;
        var user = profileData.UserInfo;
        backButton.SetListener(() => Close());
        // The turning field serves only the picture in the sheet; an avatar standing in the world
        // is not turned from here.
        rotateAvaterField.SetActive(!isWorldModel);
        // The own sheet lacks a row of buttons, so it rests lower. A layer without the transition
        // component skips this.
        GetComponent<CustomTransitionModal>()?.RestAt(mine ? OwnHalfOpen : HalfOpen);
        foreach (var part in selfProfileRectTransforms)
            part.SetActive(mine);
        foreach (var part in otherProfileRectTransforms)
            part.SetActive(!mine);
        FollowBtnParent.SetActive(!mine);
        buttonFavorite.SetActive(!mine);

        gmIcon.SetActive(user.UserType == UserType.Operation);
        beginnerIcon.SetActive(user.IsBeginner);
        friendIcon.SetActive(user.IsFriend);
        friendIcon.Sprite = user.FriendIcon;
        holdingParty.SetActive(profileData.IsParty);
        isFollowerBar.SetActive(!mine && profileData.IsFollower);

        foreach (var field in new[] { nickNameInputField, welcomeMsgInputField })
        {
            // Another player's words read as text, not as a box to type in.
            field.Interactable = mine;
            field.GetComponent<OvImage>()?.Alpha = mine ? 1 : 0;
        }

        nickNamePencil.SetActive(mine);
        welcomeMsgPencil.SetActive(mine);

        introductionTextInputField.EnableEdit(mine);
        levelLabel.Text = $"Lv.{profileData.Level}";
        mycodeItem.SetupForMycode(mine, profileData.Mycode);
        // The own profile hides the login row, so its text and plates are left as built.
        if (!mine)
            SetLoginStatus(profileData.LoginStatus);

        // Taken from the data and not from the fields, because a field may show a stock greeting
        // that the player never wrote.
        beforeNickNameText = profileData.UserName.CurrentValue;
        beforeWelcomeMsgText = profileData.WelcomeMessage.CurrentValue;
        beforeIntroductionText = profileData.UserIntroduction.CurrentValue;
        // A reactive property sends its current value on subscribing, so these lines fill the
        // controls now as well as later. Setting the text without notifying keeps an update from
        // the data from passing for typing.
        profileData.UserName.Subscribe(name => nickNameInputField.SetTextWithoutNotify(name)).AddTo(disposables);
        // Another player's empty introduction shows a stock greeting. The own one stays empty, so
        // that the hint to write something can be seen and no greeting is taken for the player's
        // words.
        profileData.UserIntroduction.Subscribe(text =>
            introductionTextInputField.UpdateText(!mine && text.Length == 0 ? "よろしくおねがいします。" : text)).AddTo(disposables);
        profileData.WelcomeMessage.Subscribe(text =>
            welcomeMsgInputField.SetTextWithoutNotify(!mine && text.Length == 0 ? "こんにちは" : text)).AddTo(disposables);
        profileData.FollowCnt.Subscribe(count => followCount.Text = $"{count}").AddTo(disposables);
        profileData.FollowerCnt.Subscribe(count => followerCount.Text = $"{count}").AddTo(disposables);
        profileData.PostCnt.Subscribe(count => postCount.Text = $"{count}").AddTo(disposables);
        profileData.IsFavorite.Subscribe(RefreshFavoriteView).AddTo(disposables);

        friendRoot.SetActive(!mine);
        // Runs with the actions held so far, which may still be empty; SetActions runs it again,
        // since the gift and exchange buttons depend on them.
        if (!mine)
            SetFriend(false, user);

        avatarThumb.SetTextureAsync(profileData.BrevianThumbUrl, setNativeSize: false);
        SetTree(profileData.TreeInfo.ItemId);
        // Stays hidden until SetAvatarTexture brings a picture, so that method has to be called
        // after this one.
        avatarScreen.SetActive(false);
        // With the avatar in the world the scrim is clear, so that it can be seen undimmed behind
        // the sheet.
        scrim.Color = isWorldModel ? Color.Clear : Palette.Scrim;
    }

    /// <summary>Binds what the sheet's buttons do. A way that the scene does not offer hides its button.</summary>
    public void SetActions(Actions actions)
    {
        // Stored before anything else because SetFriend and the edit handlers read the field, not
        // the parameter.
        this.actions = actions;
        bool mine = data?.Myself ?? true;
        var mycode = data?.Mycode ?? "";
        // Only the taps are bound here; which of the two follow buttons shows is up to
        // SwitchFollowBtn.
        buttonFollow.SetListener(() => actions.followAction?.Invoke());
        buttonUnFollow.SetListener(() => actions.unFollowAction?.Invoke());
        Bind(buttonFavorite, actions.switchFavorite, show: !mine);
        Bind(otherButton, actions.otherAction, show: !mine);
        // Hidden when the shown player is the host, as there is nowhere to go. Without a way to
        // ask for the host's code the comparison is with null, which differs from any code, and
        // the button stays.
        Bind(visitButton, actions.visitAction, show: !mine && actions.getHostMyCode?.Invoke() != mycode);
        // The pattern keeps the delegate in a local, and a missing one gives a null action, which
        // Count turns into a counter that shows but cannot be tapped.
        Count(followingBtn, actions.relationListAction is { } list ? () => list(RelationListType.Follow) : null);
        Count(followersBtn, actions.relationListAction is { } followers ? () => followers(RelationListType.Follower) : null);
        Bind(currentCoordiBtn, actions.myCoordi is { } outfit ? () => outfit(isWorldModel) : null);
        var inventory = actions.inventoryAction;
        // The own inventory opens on INVENTORY, another player's on DOUBLE.
        Bind(inventoryButton, inventory is null ? null : new Action(() => inventory(mycode, mine ? MainCategory.INVENTORY : MainCategory.DOUBLE)));
        // Needs both the action and a tree id that is not empty; otherwise the whole cell, fruit
        // included, is hidden.
        Bind(treeIconBtn, actions.openTreeDetail is { } detail && data?.TreeInfo.ItemId is { Length: > 0 } tree ? () => detail(tree, null) : null);
        Bind(friendBtn, actions.openFriendList, show: mine);

        // The icon is a button on the own profile only, where it changes the picture.
        var album = mine ? actions.openAlbum : null;
        // Made inert instead of hidden, since the portrait has to stay in view on every profile.
        avatarIconBtn.Interactable = album is not null;
        avatarIconBtn.SetListener(() => album?.Invoke());
        avatarIconPencil.SetActive(album is not null);
        // The author is put together at the tap, so it carries the name and message as they stand
        // then. The posts button hides without this action, while the post counter stays and only
        // stops taking taps.
        Action? posts = actions.openSns is { } sns && data is { } shown ? () => sns(PostAuthor(shown)) : null;
        Bind(snsButton, posts);
        postBtn.Interactable = posts is not null;
        postBtn.SetListener(() => posts?.Invoke());
        // Bind sets the listener here. For another player SetFriend below then decides the
        // visibility again, from the friend status.
        Bind(presentButton, actions.present, show: !mine && data?.UserInfo.IsFriend == true);
        Bind(sendExchangeButton, actions.sendExchangeRequest, show: !mine && data?.UserInfo.IsFriend == true);
        // Comes last so that its choice of visible buttons stands, and so that it sees the new
        // actions.
        if (!mine && data is not null)
            SetFriend(false, data.UserInfo);
    }

    /// <summary>
    /// A snapshot of the values needed to open a player's posts; later changes to the profile do
    /// not reach it.
    /// </summary>
    static UserInfo PostAuthor(IProfileData shown) => new()
    {
        Mycode = shown.Mycode,
        ThumbUrl = shown.BrevianThumbUrl,
        Nickname = shown.UserName.CurrentValue,
        WelcomeMessage = shown.WelcomeMessage.CurrentValue,
    };

    /// <summary>
    /// Exactly one of the two shows for another player, and neither on the own profile.
    /// </summary>
    public void SwitchFollowBtn(bool followed)
    {
        bool mine = data?.Myself ?? true;
        buttonFollow.SetActive(!mine && !followed);
        buttonUnFollow.SetActive(!mine && followed);
    }

    /// <summary>The present is offered to a friend alone, and only where the scene gives a way to make one.</summary>
    public void SwitchPresentBtn(bool isFriend) => presentButton.SetActive(isFriend && actions.present is not null);

    /// <summary>The friend buttons as the friendship stands, with a friend's daily gift of Qel until it is given.</summary>
    public void SetFriend(bool isMyself, UserInfo userInfo)
    {
        // A player without friend data counts as no friend, which offers the request button.
        var status = userInfo.FriendInfo?.FriendStatus ?? FriendStatus.NoneFriend;
        friendRequestBtn.SetActive(status == FriendStatus.NoneFriend);
        requestCancelBtn.SetActive(status == FriendStatus.Applying);
        friendApprovalBtn.SetActive(status == FriendStatus.Accepting);
        friendState.SetActive(status == FriendStatus.Friend);
        friendIcon.SetActive(status == FriendStatus.Friend);
        friendIcon.Sprite = userInfo.FriendIcon;
        presentButton.SetActive(!isMyself && status == FriendStatus.Friend && actions.present is not null);
        sendExchangeButton.SetActive(!isMyself && status == FriendStatus.Friend && actions.sendExchangeRequest is not null);
        // The gift shows only for a friend and only when its daily status can be asked for. The
        // check mark lies over it once today's gift is sent.
        bool friend = !isMyself && status == FriendStatus.Friend && actions.qelSendStatus is not null;
        bool sent = friend && userInfo.FriendInfo is { IsSentQel: true };
        qelPresentButton.SetActive(friend);
        sendAlready.SetActive(sent);
        // A tap is allowed while this friend's gift is unsent and the day's allowance is not used
        // up. With a limit of 5, a total of 4 leaves 1 and enables the button, and a total of 5
        // leaves 0 and disables it. A null status disables it too. The status is read only here,
        // so SetFriend has to run again after a gift.
        qelPresentButton.Interactable = friend && userInfo.FriendInfo is { IsSentQel: false }
            && actions.qelSendStatus?.Invoke() is { } sendStatus && sendStatus.SendLimit - sendStatus.SendTotal > 0;
        // The listener reads the actions when tapped but keeps this userInfo, so a changed
        // friendship needs a new call. Without friendAction the whole chain, Forget included, is
        // skipped.
        qelPresentButton.SetListener(() => actions.friendAction?.Invoke(userInfo, FriendActionType.QelPresent).Forget());
        // Each pass of the loop has its own type variable, so each button sends its own request.
        foreach (var (button, type) in new[]
        {
            (friendRequestBtn, FriendActionType.Request), (requestCancelBtn, FriendActionType.RequestCancel),
            (friendApprovalBtn, FriendActionType.Accept),
        })
        {
            button.SetListener(() => actions.friendAction?.Invoke(userInfo, type).Forget());
        }
    }

    /// <summary>
    /// The texture is set before the picture is shown, so the screen does not appear without one.
    /// </summary>
    public void SetAvatarTexture(RenderTexture texture)
    {
        avatarScreen.Texture = texture;
        avatarScreen.SetActive(true);
    }

    public void RefreshIcon(string url) => avatarThumb.SetTextureAsync(url, setNativeSize: false);

    public void RefreshIcon(Texture2D picture)
    {
        // The running or finished url load is let go before the new picture is set.
        avatarThumb.LoadDispose();
        // Only a picture given here earlier is disposed of; one loaded by url is not ownIcon and
        // is left alone. The caller hands the new picture over to the sheet.
        if (avatarThumb.Texture is Texture2D { } shown && shown == ownIcon)
            shown.Dispose();
        avatarThumb.Texture = ownIcon = picture;
    }

    /// <summary>
    /// Also the subscriber to the data's favourite flag, so the star follows the data and not the
    /// tap.
    /// </summary>
    public void RefreshFavoriteView(bool favorite)
    {
        isFavorite.SetActive(favorite);
        notFavorite.SetActive(!favorite);
    }

    /// <summary>A text that the server refused goes back to the one saved.</summary>
    public void RestoreText(ProfileText text)
    {
        // Goes back to the data's text and not to the remembered one, because EndEdit has already
        // overwritten that with the text now refused. The remembered one serves only when there is
        // no data.
        switch (text)
        {
            case ProfileText.Nickname:
                nickNameInputField.SetTextWithoutNotify(beforeNickNameText = data?.UserName.CurrentValue ?? beforeNickNameText);
                break;
            case ProfileText.Welcome:
                welcomeMsgInputField.SetTextWithoutNotify(beforeWelcomeMsgText = data?.WelcomeMessage.CurrentValue ?? beforeWelcomeMsgText);
                break;
            default:
                introductionTextInputField.UpdateText(beforeIntroductionText = data?.UserIntroduction.CurrentValue ?? beforeIntroductionText);
                break;
        }
    }

    /// <summary>
    /// Changes only what the next edit is compared with; the field keeps what it shows.
    /// </summary>
    public void AcceptText(ProfileText text, string value)
    {
        switch (text)
        {
            case ProfileText.Nickname:
                beforeNickNameText = value;
                break;
            case ProfileText.Welcome:
                beforeWelcomeMsgText = value;
                break;
            default:
                beforeIntroductionText = value;
                break;
        }
    }

    /// <summary>
    /// Applies an edit's rule: nothing for an unchanged text, the last text back for a blank one, and a long one cut short,
    /// never between the halves of a character.
    /// </summary>
    public static string? Accept(string typed, string before, int longest)
    {
        // Null tells the caller to leave everything as it is, unlike a returned text, which is to
        // be put into the field.
        if (typed == before)
            return null;
        if (string.IsNullOrWhiteSpace(typed))
            return before;

        // With a longest of 12, a 13-unit text whose last character is an emoji has its first half
        // at index 11. Cutting at 12 would leave that half alone, so 11 units are kept. The limit
        // must be at least 1 for the index to exist.
        return typed.Length <= longest ? typed : typed[..(char.IsHighSurrogate(typed[longest - 1]) ? longest - 1 : longest)];
    }

    /// <summary>
    /// Connects the fields to the edit handlers. They read the actions when an event comes, so
    /// SetActions may be called before or after.
    /// </summary>
    protected override Task OnOpen()
    {
        PlaySe(SeType.ModalOpen.ToName());
        nickNameInputField.EditEnded.AddListener(text => EndEdit(ProfileText.Nickname, nickNameInputField, text));
        welcomeMsgInputField.EditEnded.AddListener(text => EndEdit(ProfileText.Welcome, welcomeMsgInputField, text));
        nickNameInputField.onSelect += selected => OnSelect(selected, nickNamePencil);
        welcomeMsgInputField.onSelect += selected => OnSelect(selected, welcomeMsgPencil);
        // Locks taps while the introduction is being written; EndIntroduction releases the lock.
        introductionTextInputField.SetOnOpenAction(() => actions.tapLockAll?.Invoke(true).Forget());
        introductionTextInputField.SetOnEndAction(EndIntroduction);
        return base.OnOpen();
    }

    protected override async Task OnClose(bool force)
    {
        // The base closes first, so the sheet stays fed by its data until that is done. The close
        // action comes last, when the subscriptions are already gone.
        await base.OnClose(force);
        selectedType.OnCompleted();
        disposables.Clear();
        actions.close?.Invoke();
    }

    void OnSelect(bool selected, Pencil pencil)
    {
        // The event also comes when the field loses focus, which needs neither the sound nor the
        // pencil.
        if (!selected)
            return;

        actions.playTapSe?.Invoke();
        pencil.Restart();
    }

    /// <summary>
    /// Ends an edit of the nickname or the welcome message; the introduction has its own method
    /// because its control and its lock differ.
    /// </summary>
    void EndEdit(ProfileText text, OvInputField field, string typed)
    {
        // A ref local, so that the assignment below changes the remembered field itself and not a
        // copy.
        ref string before = ref text == ProfileText.Nickname ? ref beforeNickNameText : ref beforeWelcomeMsgText;
        int longest = text == ProfileText.Nickname ? maxNicknameLength : maxWelcomeMsgLength;
        if (Accept(typed, before, longest) is not { } accepted)
            return;

        // Written back before the comparison, because a blank or overlong entry must be replaced
        // on screen even when nothing is sent.
        field.SetTextWithoutNotify(accepted);
        // Reached when a blank text was turned back, or when cutting gave the old text again: one
        // letter added to a name of 12 is cut off, and nothing has changed.
        if (accepted == before)
            return;

        // Remembered before it is sent, so that a subscriber who calls AcceptText or RestoreText
        // at once is not overwritten afterwards.
        before = accepted;
        (text == ProfileText.Nickname ? nickNameTextSubject : welcomeMsgTextSubject).OnNext(accepted);
    }

    void EndIntroduction(string typed)
    {
        // Released before any early return, so that an unchanged introduction does not leave taps
        // locked.
        actions.tapLockAll?.Invoke(false).Forget();
        if (Accept(typed, beforeIntroductionText, maxIntroductionLength) is not { } accepted)
            return;

        introductionTextInputField.UpdateText(accepted);
        if (accepted == beforeIntroductionText)
            return;

        beforeIntroductionText = accepted;
        introductionTextSubject.OnNext(accepted);
    }

    void SetLoginStatus(long loginTime)
    {
        loginStatus.Text = loginTime.FormatTimeLogin();
        // Both times are made local, so that the day changes at the viewer's midnight.
        var login = TimeUtility.ServerTimeToLocalDateTime(loginTime);
        var now = TimeUtility.UtcToLocal(TimeUtility.CurrentUtc);
        // The first step goes by calendar day, the second by elapsed time. On Thursday at 10:00, a
        // login from Wednesday 00:00 on gives 0, one on Tuesday at 23:59 gives 1, and one a full
        // seven days ago or more gives 2.
        int bar = login.Date >= now.Date.AddDays(-1) ? 0 : (now - login).TotalDays < 7 ? 1 : 2;
        foreach (var (index, plate) in loginBars.Index())
            plate.SetActive(index == bar);
    }

    /// <summary>The fruit's id is made from the tree's: the same series and variant, under the fruit's letters.</summary>
    public static string FruitOf(string treeId) => treeId.Length == 0 ? "" : "I" + treeId.Replace("TR", "FR")[1..];

    /// <summary>
    /// The tree and its fruit come in together, once the fruit's picture is there, or once it is known that it will not come:
    /// the fruit then stands as any thumbnail that cannot be had, and the tree is not left unseen.
    /// </summary>
    void SetTree(string treeId)
    {
        // An earlier fade still running would raise the alpha again while the new pictures load.
        treeFade?.Kill();
        TreeAndFruitIconColorAlpha = 0;
        treeIcon.SetItemThumbnailAsync(treeId, ThumbSize.Small);
        fruitIcon.SetItemThumbnailAsync(FruitOf(treeId), ThumbSize.Small, onLoaded: FadeIn, onFailed: FadeIn);

        // Starts from the alpha at that moment, and the setter gives both icons the same value at
        // each step.
        void FadeIn() => treeFade =
            Tween.To(() => TreeAndFruitIconColorAlpha, alpha => TreeAndFruitIconColorAlpha = alpha, 1, TreeFadeSeconds).SetTarget(treeIcon);
    }

    // A counter is shown whether or not it leads to a list.
    static void Count(OvButton button, Action? action)
    {
        // The listener is set even without an action, so that one from an earlier call does not
        // linger.
        button.Interactable = action is not null;
        button.SetListener(() => action?.Invoke());
    }

    /// <summary>
    /// Shows the button only when it is wanted and has something to do. Callers give show for the
    /// rule on whose profile it is, and a null action for what the scene lacks.
    /// </summary>
    static void Bind(OvButton button, Action? action, bool show = true)
    {
        button.SetActive(show && action is not null);
        button.SetListener(() => action?.Invoke());
    }

    /// <summary>What the sheet's controls do, handed over by the profile handler.</summary>
    public sealed record Actions
    {
        /// <summary>
        /// Called at the end of OnClose, however the sheet was closed.
        /// </summary>
        public Action? close { get; init; }

        /// <summary>
        /// Asked once in SetActions, to hide the visit button on the host's own profile.
        /// </summary>
        public Func<string>? getHostMyCode { get; init; }

        public Action<RelationListType>? relationListAction { get; init; }

        public Action? visitAction { get; init; }

        public Action? followAction { get; init; }

        public Action? unFollowAction { get; init; }

        public Action? switchFavorite { get; init; }

        public Action? otherAction { get; init; }

        /// <summary>
        /// Receives the shown player's code and the category to open on.
        /// </summary>
        public Action<string, MainCategory>? inventoryAction { get; init; }

        /// <summary>
        /// Receives the tree's id; the sheet passes null as the second argument.
        /// </summary>
        public Action<string, Action?>? openTreeDetail { get; init; }

        /// <summary>
        /// Receives whether the avatar stands in the world, as given to Setup.
        /// </summary>
        public Action<bool>? myCoordi { get; init; }

        public Action? present { get; init; }

        public Action? sendExchangeRequest { get; init; }

        /// <summary>The day's gifts of Qel given and allowed; without it the profile offers no gift.</summary>
        public Func<SendQelStatus?>? qelSendStatus { get; init; }

        /// <summary>
        /// One entry for request, cancel, accept and gift, told apart by the type. The sheet does
        /// not wait for the task, so its buttons change only when SetFriend is called again.
        /// </summary>
        public Func<UserInfo, FriendActionType, Task>? friendAction { get; init; }

        public Action? openFriendList { get; init; }

        public Action<UserInfo>? openSns { get; init; }

        /// <summary>
        /// Used on the own profile only, where its presence makes the portrait a button and shows
        /// the pencil.
        /// </summary>
        public Action? openAlbum { get; init; }

        public Action? playTapSe { get; init; }

        /// <summary>
        /// Called with true when the introduction opens for writing and with false when that ends.
        /// </summary>
        public Func<bool, Task>? tapLockAll { get; init; }
    }
}
