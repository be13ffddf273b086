namespace Ostrel.Orvanta;

partial class SnsPostCreateModal
{
    const int ItemCells = 5;
    const int TagCells = 6;

    /// <summary>The item strip spans the page between its margins; its slots are squares of these sides at the most and least.</summary>
    const float ItemsWidth = 702;
    const float LargestItem = Metrics.Cell;
    const float SmallestItem = 96;

    /// <summary>The photo's width, and the side of the place that chooses one.</summary>
    const float PhotoSide = 360;

    [Template("UI/Sns/SnsPostCreateModal")]
    static SnsPostCreateModal Build() => Kit.Page<SnsPostCreateModal>(modal =>
    [
        Kit.TitleBar("投稿する", Kit.BackButton().Wire(out modal.closeButton)),
        Kit.Scroll(Gap.Large,
            modal.Photo(),
            Kit.TextArea("写真についてひとこと", LongestComment, 140, 260).GrowWidth().Wire(out modal.commentField),
            Kit.Section("タグ"),
            Kit.Row(Gap.Medium,
                Kit.Flow([.. Enumerable.Range(0, TagCells).Select(_ => Hashtag.Cell().Hidden()), Kit.Caption("タグをつけてね").With(caption => caption.Attach<SizeFitter>().FitsWidth = true).Wire(out modal.noHashTags)])
                    .GrowWidth().With(flow => modal.hashTags = flow.GetComponentsInChildren<Hashtag>(true).ToArray()),
                Kit.SmallButton("タグ", icon: MaterialIconKind.Pound).Named("AddTags").Wire(out modal.addHashTagButton)).GrowWidth(),
            Kit.Section("アイテム").Add(Kit.SmallButton("えらびなおす").Named("EditItems").Hidden().Wire(out modal.editItemButton)),
            modal.Items()),
        Kit.Button("投稿する", icon: MaterialIconKind.Send).Named("Post").Wire(out modal.postButton),
    ]);

    RectTransform Photo() => Kit.Node("PhotoArea",
            Kit.Node("Edit", Kit.Tappable(Kit.Picture(out selectedImage, PhotoSide, PhotoSide)).Named("EditImage").Wire(out editImageButton))
                .Size(PhotoSide).Hidden(),
            Kit.Node("Add", Kit.Tappable(Kit.Column(Gap.Small,
                        Kit.Icon(MaterialIconKind.ImagePlus, Palette.Teal, 72), Kit.Caption("アルバムからえらぶ"))
                    .Align(Alignment.MiddleCenter).Size(PhotoSide).Backed(Plates.Cell)).Named("AddImage").Wire(out addImageButton)).Size(PhotoSide))
        .Height(PhotoSide).GrowWidth();

    /// <summary>
    /// The attached items in a strip of square slots, one kept for the add button while there is room: the fewer the slots,
    /// the larger each, between the strip's least and greatest height.
    /// </summary>
    RectTransform Items()
    {
        itemCells = [.. Enumerable.Range(0, ItemCells).Select(_ => AppendedItemCell.Cell(LargestItem).Hidden())];
        return Kit.Row(Gap.Small, [
                .. itemCells,
                Kit.Node("Add", Kit.IconButton(MaterialIconKind.Plus, Palette.Teal, 96).Named("AddItems").Wire(out addItemButton)).Size(LargestItem)])
            .Align(Alignment.MiddleLeft).Named("ItemArea").WireRect(out itemArea)
            .With(area => area.GameObject.GetOrAddComponent<LayoutElement>().With(room =>
                (room.MinWidth, room.MinHeight, room.PreferredHeight) = (ItemsWidth, SmallestItem, LargestItem)));
    }
}
