namespace Ostrel.Orvanta;

public static partial class Kit
{
    public static CmnItemCell ItemCell(float size = Metrics.Cell) => ItemCell<CmnItemCell>(size, _ => []);

    /// <summary>An item cell of a derived class, with its own marks laid over the common ones.</summary>
    public static T ItemCell<T>(float size, Func<T, Component?[]> extras) where T : CmnItemCell, new() => Part<T>(cell =>
    {
        var plate = Plate(Plates.Cell).Size(size).Add(
            Thumbnail(size).Fill(size * 0.07f).Wire(out cell.itemImage),
            ItemIcons().Wire(out cell.itemIconGroup),
            Text(size: TextSize.Caption).Haloed().Align(Alignment.LowerRight).Bottom(12, 6).Wire(out cell.number),
            Icon(MaterialIconKind.Heart, Palette.Pink, 34).At(Alignment.UpperRight, 10, 10).Hidden().Wire(out cell.iconFavorite),
            Plate(Plates.Selection).Fill(-2).Hidden().Wire(out cell.selectFrame),
            Tick(40).At(Alignment.UpperRight, 8, 8).Hidden().Wire(out cell.iconCheck));
        return Tappable(plate.Add(extras(cell))).Wire(out cell.button);
    });

    /// <summary>The rarity in its parent's upper left corner, and the attributes in the lower left.</summary>
    public static ItemIconGroup ItemIcons() => Part<ItemIconGroup>(icons => Node("Icons",
        Icon().Size(52, 32).At(Alignment.UpperLeft, 10, 10).Hidden().Wire(out icons.rarityIcon),
        Row(4, Icon(size: 32).Hidden().Wire(out icons.attributeIcon))
            .At(Alignment.LowerLeft, 10, 10).Wire(out icons.attributeGroup)).Fill());

    /// <summary>A player's picture; a beginner's sprout grows with it, so that on a small one it still leaves the face in sight.</summary>
    public static CmnAvatarCell AvatarCell(float size = 112) => Part<CmnAvatarCell>(cell =>
        Tappable(Portrait(out cell.avatarThumb, size).Add(
                Icon(Glyphs.Disc(MaterialIconKind.Earth, Palette.Teal)).Fill().Hidden().Wire(out cell.administrator),
                // Under the picture, touching only its rim, so that the face stays in sight.
                Tag("運営", Palette.Violet).At(Alignment.LowerCenter, y: -(TextSize.Tiny * 1.65f - 6)).Hidden().Wire(out cell.operatorLabel),
                Icon(Glyphs.Disc(MaterialIconKind.Sprout, Palette.Leaf), Math.Min(36, size * 0.32f)).At(Alignment.UpperLeft)
                    .Hidden().Wire(out cell.beginnerLabel)))
            .Wire(out cell.btnAvatar));
}
