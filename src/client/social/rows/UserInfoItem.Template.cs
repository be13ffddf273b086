/*
 * Builds the widget tree of a user row and hands each part to the field that the rest of the class
 * fills. Row makes the bare tappable widget from Face, the portrait with its badges, and Words,
 * the lines of text. ListRow sets that widget on a plate of fixed height and leaves room for a
 * control at the end. Badges and tags start hidden, so they stay out of sight until the filling
 * code turns them on.
 */
namespace Ostrel.Orvanta;

partial class UserInfoItem
{
    /// <summary>The widget, for a template. It takes the width that its row has left.</summary>
    public static UserInfoItem Row(float portrait = 96) => Kit.Part<UserInfoItem>(user =>
        Kit.Tappable(Kit.Row(Gap.Medium, user.Face(portrait), user.Words()).GrowWidth()).Wire(out user.onClickButton)
            .With(button => button.GetComponent<PressFeel>()!.fadesWhenDisabled = false));

    /// <summary>The widget on a list row's plate, with a control at its right end.</summary>
    public static RectTransform ListRow(out UserInfoItem user, Component? end = null) =>
        Kit.Row(Gap.Medium, Row().Wire(out user), end).Pad(Gap.Large, 0).Height(140).Backed(Plates.Cell);

    /// <summary>
    /// The beginner, friend and party badges each take a corner of their own, so they can show
    /// together. The friend badge is wired twice, as an image to receive its sprite and as an
    /// object to be switched on and off.
    /// </summary>
    RectTransform Face(float size) => Kit.Node("Face",
        Kit.Plate(Plates.Pill, Palette.Sun).Fill(-4).Hidden().Wire(out favoriteBg),
        Kit.Portrait(out userIcon, size),
        Kit.Icon(Glyphs.Disc(MaterialIconKind.Sprout, Palette.Leaf), 30).At(Alignment.UpperLeft, -2, -2).Hidden().Wire(out beginnerLabel),
        Kit.Icon(size: 32).At(Alignment.LowerRight, -4, -2).Hidden().Wire(out friendIconImage).Wire(out friendIcon),
        Kit.Icon(Glyphs.Disc(MaterialIconKind.PartyPopper, Palette.Violet), 30).At(Alignment.UpperRight, -2, -2).Hidden().Wire(out inParty))
        .Size(size);

    RectTransform Words()
    {
        // The order is a contract with ShowLastLogin, which compares a plate's index with
        // TimeLoginBgIdx: index 0 is Leaf, 1 is Sun, 2 is SoftInk. Reordering the colours changes
        // what each one tells.
        OvImage[] plates = [.. new[] { Palette.Leaf, Palette.Sun, Palette.SoftInk }.Select(color => Kit.Plate(Plates.Pill, color).Fill())];
        bg = [.. plates.Select(plate => plate.GameObject)];
        var recency = Kit.Row(Gap.None, [.. plates, Kit.Text(size: TextSize.Tiny).Tint(Palette.White).Wire(out lastLogin)]).Pad(12, 2);
        return Kit.Column(2,
            Line(
                // The level stays whole; a long name gives way instead.
                Kit.Text(size: TextSize.Caption).Tint(Palette.Teal).With(label => (label.Ellipsis, label.MinFontSize) = (false, 0))
                    .Wire(out level),
                Kit.Text().Literally().Wire(out nickname),
                Kit.Icon(MaterialIconKind.Star, Palette.Sun, 28).Hidden().Wire(out favoriteIcon),
                Kit.Tag("運営", Palette.Violet).Hidden().Wire(out operatorLabel)),
            Remark().Wire(out messageTxt).Wire(out message),
            Remark().Hidden().Wire(out anotherMessage),
            Line(
                recency.Hidden().Wire(out lastLoginTag),
                Kit.Tag(Kit.Text(size: TextSize.Tiny).Wire(out followText), Palette.Sky).Hidden().Wire(out followTag))).GrowWidth();

        static RectTransform Line(params Component[] parts) => Kit.Row(Gap.Small, parts).Align(Alignment.MiddleLeft);

        static TranslateTMPText Remark() =>
            Kit.Caption().Literally().Align(Alignment.MiddleLeft).With(label => label.MinFontSize = TextSize.Tiny);
    }
}
