/*
 * Builds the profile sheet's controls in code and puts each into the field through which the rest
 * of the class reaches it. Build lays the rows out from top to bottom and calls Face, Names,
 * LoginStatus, OtherActions and FriendRow on the layer being made; each returns a row and sets
 * fields by its out arguments. On the way, LoginStatus, OtherActions and FriendRow also add to the
 * two arrays of parts that belong to another player's profile or to the own one, which Setup later
 * shows or hides. Many controls start hidden, because what they show depends on data and actions
 * that come only after the build.
 */
namespace Ostrel.Orvanta;

partial class ProfileLayer
{
    /// <summary>
    /// The two resting heights below are shares of this one: 1200 × 0.484 is about 581 for another
    /// player's sheet, and 1200 × 0.421 about 505 for the own. A change here, or to a row above
    /// those gaps, means working both shares out again.
    /// </summary>
    const float SheetHeight = 1200;
    /// <summary>
    /// Sizes both the portrait and the Face node around it, so that the badges placed at the node's
    /// corners sit on the picture's corners.
    /// </summary>
    const float PortraitSize = 132;
    /// <summary>
    /// The row's height and the avatar picture's; the picture is 0.8 times as wide, 330 × 0.8 =
    /// 264.
    /// </summary>
    const float RenderHeight = 330;

    /// <summary>Pulled up, the sheet shows all of itself down to an introduction this high; a longer one scrolls.</summary>
    const float IntroductionHeight = 160;

    /// <summary>Lower than a button, so that the names beside the portrait leave the sheet room for everything under them.</summary>
    const float FieldHeight = 64;

    /// <summary>The level and the code start where the names in their fields do.</summary>
    static readonly Padding TextInset = new(Gap.Large, 0, 0, 0);

    /// <summary>Half open, the sheet ends in the gap under the friend's buttons, where the half of its height cut them in two.</summary>
    const float HalfOpen = 0.484f;

    /// <summary>The own sheet, without the buttons that another player's has, ends in the gap under its friend button.</summary>
    const float OwnHalfOpen = 0.421f;

    /// <summary>
    /// The lambda receives the layer itself, so the out arguments write straight into its fields.
    /// The scrim belongs to the frame that DragSheet makes and not to the rows here, so it is
    /// looked up by name once the sheet stands; without a node named Scrim the lookup fails at
    /// once. The tree and fruit icons start at alpha 0 and stay unseen until SetTree fades them in.
    /// </summary>
    [Template("UI/Profile/ProfileLayer")]
    static ProfileLayer Build() => Kit.DragSheet<ProfileLayer>(s =>
    [
        Kit.Row(Gap.Large, s.Face(), s.Names(), Kit.CloseButton().Wire(out s.backButton)).Align(Alignment.UpperLeft).GrowWidth(),
        Kit.Row(Gap.Medium,
            Counter("フォロー", out s.followCount).Wire(out s.followingBtn),
            Counter("フォロワー", out s.followerCount).Wire(out s.followersBtn),
            Counter("投稿", out s.postCount).Wire(out s.postBtn),
            Kit.Column(Gap.Small,
                Kit.Tag("フォローされています", Palette.Sky).Hidden().Wire(out s.isFollowerBar),
                s.LoginStatus()).Align(Alignment.MiddleRight).GrowWidth()).GrowWidth(),
        s.OtherActions(),
        s.FriendRow(),
        Kit.Node("Render",
                Kit.Node<InvisibleGraphic>("RotateField").Fill().Hidden().Wire(out s.rotateAvaterField)
                    .Attach<DragGesture>().With(drag => s.modelPositioner = drag.Attach<ModelPositioner>(p => p.gesture = drag)),
                Kit.Node<OvRawImage>("Avatar").Size(RenderHeight * 0.8f, RenderHeight).At(Alignment.MiddleCenter)
                    .With(raw => raw.RaycastTarget = false).Hidden().Wire(out s.avatarScreen),
                // What the player has and wears stands beside the avatar, where the sheet has room for it when pulled up.
                // The tree and its fruit come in together once both are drawn.
                Kit.Tappable(Kit.Row(Gap.Small,
                        Kit.Thumbnail(96).With(icon => icon.Alpha = 0).Wire(out s.treeIcon),
                        Kit.Thumbnail(72).With(icon => icon.Alpha = 0).Wire(out s.fruitIcon)).Pad(Gap.Small).Backed(Plates.Cell))
                    .Named("Tree").Wire(out s.treeIconBtn).At(Alignment.LowerLeft),
                Kit.Column(4,
                        Kit.MenuButton(MaterialIconKind.BagPersonal, Palette.Pink, "もちもの", Metrics.IconButton).Named("Inventory")
                            .Wire(out s.inventoryButton),
                        Kit.MenuButton(MaterialIconKind.Hanger, Palette.Teal, "いまのコーデ", Metrics.IconButton).Named("Outfit")
                            .Wire(out s.currentCoordiBtn),
                        Kit.MenuButton(MaterialIconKind.Forum, Palette.Leaf, "とうこう", Metrics.IconButton).Named("Posts")
                            .Wire(out s.snsButton))
                    .Hug().At(Alignment.MiddleRight))
            .Height(RenderHeight).GrowWidth(),
        Kit.Section("じこしょうかい"),
        Kit.TextArea("じこしょうかいを書いてみよう", maxIntroductionLength, maxHeight: IntroductionHeight).Wire(out s.introductionTextInputField),
    ], SheetHeight, halfOpen: HalfOpen).With(s => s.scrim = s.Transform.FindDeep("Scrim")!.GetComponent<OvImage>()!);

    /// <summary>
    /// The badges lie over the portrait, one to a corner, except that the pencil and the friend
    /// icon share the lower right. The pencil appears only on the own profile when there is an
    /// album to open, and the friend icon follows the friendship.
    /// </summary>
    RectTransform Face() => Kit.Node("Face",
        // Only the own face is a button, and another player's is not shown faded for being none.
        Kit.Tappable(Kit.Portrait(out avatarThumb, PortraitSize)).Named("AvatarIcon")
            .With(button => button.GetComponent<PressFeel>()!.fadesWhenDisabled = false).Wire(out avatarIconBtn),
        Kit.Icon(Glyphs.Disc(MaterialIconKind.Camera, Palette.Teal), 44).Named("Pencil").At(Alignment.LowerRight, -4, -4).Hidden()
            .Wire(out avatarIconPencil),
        Kit.Icon(Glyphs.Disc(MaterialIconKind.Sprout, Palette.Leaf), 40).At(Alignment.UpperLeft).Hidden().Wire(out beginnerIcon),
        Kit.Icon(size: 44).At(Alignment.LowerRight).Hidden().Wire(out friendIcon),
        Kit.Icon(Glyphs.Disc(MaterialIconKind.PartyPopper, Palette.Violet), 40).At(Alignment.UpperRight).Hidden().Wire(out holdingParty))
        .Size(PortraitSize);

    /// <summary>
    /// The fields are given two characters more than is kept, 12 + 2 = 14 for the nickname and 15 +
    /// 2 = 17 for the message. Accept cuts the text to the true length when the edit ends, so a
    /// limit changed in one place must still suit the other.
    /// </summary>
    RectTransform Names() => Kit.Column(Gap.Small,
        Kit.Row(Gap.Small,
            Kit.Text(size: TextSize.Caption).Tint(Palette.Teal).Wire(out levelLabel),
            Kit.Tag("運営", Palette.Violet).Hidden().Wire(out gmIcon)).Align(Alignment.MiddleLeft).Pad(TextInset),
        Pencil.On(Kit.Field("ニックネーム", maxNicknameLength + 2), out nickNamePencil).Height(FieldHeight).Wire(out nickNameInputField),
        Pencil.On(Kit.Field("ひとことメッセージ", maxWelcomeMsgLength + 2), out welcomeMsgPencil).Height(FieldHeight)
            .Wire(out welcomeMsgInputField),
        Kit.CopyText().Align(Alignment.MiddleLeft).Pad(TextInset).Wire(out mycodeItem)).GrowWidth();

    /// <summary>
    /// Makes three coloured plates that fill the same small row as the text, of which
    /// SetLoginStatus shows one. The row joins the parts for other players, so the own profile has
    /// no login status.
    /// </summary>
    RectTransform LoginStatus()
    {
        // Gathered into an array because the plates are used twice below. A bare Select would run
        // again on its second use and make new plates, and loginBars would then switch plates that
        // are not in the row.
        OvImage[] plates =
        [
            .. new[] { Palette.Leaf, Palette.Sun, Palette.SoftInk }.Select((color, index) => Kit.Plate(Plates.Pill, color).Named($"LoginBar{index + 1}").Fill()),
        ];
        // The order carries meaning: SetLoginStatus picks a plate by index, 0 for the most recent
        // login and 2 for the oldest.
        loginBars = [.. plates.Select(plate => plate.GameObject)];
        return Kit.Row(Gap.None, [.. plates, Kit.Text(size: TextSize.Tiny).Tint(Palette.White).Wire(out loginStatus)]).Pad(12, 2).Hug()
            .With(row => otherProfileRectTransforms = [.. otherProfileRectTransforms, row.GameObject]);
    }

    /// <summary>
    /// What can be done towards another player. The row is hidden as a whole on the own profile,
    /// while SwitchFollowBtn and RefreshFavoriteView each choose between two controls that share
    /// one place.
    /// </summary>
    RectTransform OtherActions()
    {
        // The outlined star starts visible and the full one hidden, which matches a player who is
        // not a favourite until the data says otherwise. The spacer takes the free width and
        // pushes the visit and options buttons to the right.
        var row = Kit.Row(Gap.Medium,
            Kit.Row(Gap.None,
                Kit.SmallButton("フォローする", ButtonStyle.Primary, MaterialIconKind.AccountPlus).Wire(out buttonFollow),
                Kit.SmallButton("フォロー中", ButtonStyle.Secondary, MaterialIconKind.AccountCheck).Hidden().Wire(out buttonUnFollow))
                .Wire(out FollowBtnParent),
            Kit.Tappable(Kit.Plate(Plates.Pill, Palette.Mint).Size(Metrics.IconButton).Add(
                    Kit.Icon(MaterialIconKind.Star, Palette.Sun, 44).At(Alignment.MiddleCenter).Hidden().Wire(out isFavorite),
                    Kit.Icon(MaterialIconKind.StarOutline, Palette.SoftInk, 44).At(Alignment.MiddleCenter).Wire(out notFavorite)))
                .Named("Favorite").Wire(out buttonFavorite),
            Kit.Spacer(),
            Kit.SmallButton("おでかけ", icon: MaterialIconKind.Balloon).Wire(out visitButton),
            Kit.IconButton(MaterialIconKind.DotsHorizontal).Named("Options").Wire(out otherButton)).GrowWidth();
        // Added to the array rather than assigned, since LoginStatus has already put its own row
        // there while Build made the line above.
        otherProfileRectTransforms = [.. otherProfileRectTransforms, row.GameObject];
        return row;
    }

    /// <summary>
    /// Holds two contents of which one shows: friendRoot with the friendship controls for another
    /// player, or the friend list button on the own profile.
    /// </summary>
    RectTransform FriendRow()
    {
        // Kept in a local because it goes into the row and also into the own profile's parts.
        var own = Kit.Button("フレンド", ButtonStyle.Friendly, MaterialIconKind.AccountHeart).Wire(out friendBtn);
        // The request, cancel and approve buttons and the friend tag are not hidden here, so all
        // four would show together until SetFriend leaves the one that fits. On the own profile
        // Setup hides friendRoot around them instead.
        return Kit.Row(Gap.Medium,
            Kit.Row(Gap.Medium,
                Kit.SmallButton("フレンド申請", ButtonStyle.Friendly, MaterialIconKind.AccountHeart).Wire(out friendRequestBtn),
                Kit.SmallButton("申請を取り消す", ButtonStyle.Secondary).Wire(out requestCancelBtn),
                Kit.SmallButton("承認する", ButtonStyle.Primary).Wire(out friendApprovalBtn),
                Kit.Tag("フレンド", Palette.Pink).Wire(out friendState),
                Kit.SmallButton("プレゼント", ButtonStyle.Friendly, MaterialIconKind.Gift).Hidden().Wire(out presentButton),
                Kit.SmallButton("交換", ButtonStyle.Secondary, MaterialIconKind.SwapHorizontal).Hidden().Wire(out sendExchangeButton),
                Kit.Node("Gift",
                        Kit.IconButton(MaterialIconKind.Diamond, Palette.Violet, 64).Named("QelPresent").Hidden().Wire(out qelPresentButton),
                        Kit.Icon(Glyphs.Disc(MaterialIconKind.Check, Palette.Leaf), 30).At(Alignment.LowerRight, -4, -4).Hidden()
                            .Wire(out sendAlready))
                    .Size(64))
                .Wire(out friendRoot),
            own).GrowWidth()
            .With(_ => selfProfileRectTransforms = [.. selfProfileRectTransforms, own.GameObject]);
    }

    /// <summary>
    /// Gives back the tappable cell and, through count, the number inside it, so that the tap and
    /// the figure can be bound apart. The figure reads 0 until Setup subscribes to the data, and
    /// the caption also names the node.
    /// </summary>
    static OvButton Counter(string caption, out TranslateText count)
    {
        var number = Kit.Heading("0");
        count = number;
        return Kit.Tappable(Kit.Column(0, number, Kit.Caption(caption)).Pad(Gap.Medium, Gap.Small).Backed(Plates.Cell)).Named(caption);
    }
}
