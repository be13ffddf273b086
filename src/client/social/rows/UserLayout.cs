/*
 * Shows a user's portrait, name and badges on a single line, without level, login or message. Row
 * builds the parts with the badges hidden, and Set then fills them from a UserInfo and may install
 * the click. The two public flags are read inside Set, so they must be chosen before it is called.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A player's picture and name on one line, to head something that is theirs.</summary>
public sealed class UserLayout : Component
{
    [Authored] public bool showFriendIcon;

    /// <summary>Whether the name is followed by the honorific.</summary>
    [Authored] public bool addSurffix = true;

    [Authored] GameObject favoriteBg = null!;
    [Authored] OvRawImage userIcon = null!;
    [Authored] OvImage friendIcon = null!;
    [Authored] GameObject operatorLabel = null!;
    [Authored] GameObject beginnerLabel = null!;
    [Authored] TranslateText nickname = null!;
    [Authored] GameObject favoriteIcon = null!;
    [Authored] OvButton onClickButton = null!;

    /// <summary>The widget, for a template.</summary>
    public static UserLayout Row() => Kit.Part<UserLayout>(user => Kit.Tappable(Kit.Row(Gap.Small,
            Kit.Node("Face",
                Kit.Plate(Plates.Pill, Palette.Sun).Fill(-3).Hidden().Wire(out user.favoriteBg),
                Kit.Portrait(out user.userIcon, 64)).Size(64),
            Kit.Icon(size: 28).Hidden().Wire(out user.friendIcon),
            Kit.Icon(Glyphs.Disc(MaterialIconKind.Sprout, Palette.Leaf), 28).Hidden().Wire(out user.beginnerLabel),
            Kit.Text().Literally().Wire(out user.nickname),
            Kit.Icon(MaterialIconKind.Star, Palette.Sun, 28).Hidden().Wire(out user.favoriteIcon),
            Kit.Tag("運営", Palette.Violet).Hidden().Wire(out user.operatorLabel)).Align(Alignment.MiddleLeft))
        .Wire(out user.onClickButton));

    /// <param name="onClickAct">Gets the player's code. Without it, a click does what it did before.</param>
    public void Set(UserInfo info, Action<string>? onClickAct)
    {
        // A user who comes without a relation counts as no favourite, which also clears marks left
        // by an earlier user.
        bool isFavorite = info.Relation?.IsFavorite ?? false;
        favoriteBg.SetActive(isFavorite);
        favoriteIcon.SetActive(isFavorite);
        userIcon.SetTextureAsync(info.ThumbUrl, setNativeSize: false);
        friendIcon.SetActive(showFriendIcon && info.IsFriend);
        friendIcon.Sprite = info.FriendIcon;
        operatorLabel.SetActive(info.UserType == UserType.Operation);
        beginnerLabel.SetActive(info.IsBeginner);
        // With the flag on, a nickname "A" reads "A さん"; with it off, just "A".
        nickname.Text = addSurffix ? $"{info.Nickname} さん" : info.Nickname;
        // Leaves the button untouched, so a click set up elsewhere survives this call.
        if (onClickAct is null)
            return;

        // Unlike a missing callback, a user who is no person does reach SetListener, with null in
        // place of an action, so onClickAct is not called for them.
        Action? click = info.IsPerson ? () => onClickAct(info.Mycode) : null;
        onClickButton.SetListener(click);
    }
}
