/*
 * Builds the fixed pool of hidden name tags that the rest of NameTagManager hands out. Build fills
 * nameTags through Tag, which nests a plate in a zero-size node: the node follows the avatar,
 * while the plate can be shifted sideways within it.
 */
namespace Ostrel.Orvanta;

partial class NameTagManager
{
    /// <summary>
    /// SetTag takes a free tag and does nothing when none is left, so a thirteenth member at once
    /// would stand without a name.
    /// </summary>
    const int Tags = 12;

    [Template(TemplatePath)]
    static NameTagManager Build() => Kit.Part<NameTagManager>(manager =>
    {
        var root = Kit.Node("NameTags").Fill();
        for (int index = 0; index < Tags; index++)
            manager.nameTags.Add(Tag(root));
        return root;
    });

    static NameTag Tag(RectTransform root)
    {
        var name = Kit.Text(size: TextSize.Tiny).Literally();
        var owner = Kit.Icon(MaterialIconKind.Crown, Palette.Sun, 26);
        var guest = Kit.Icon(MaterialIconKind.Account, Palette.Teal, 26);
        var operation = Kit.Icon(MaterialIconKind.Paw, Palette.Violet, 26);
        var plate = Kit.Row(Gap.Small, owner, guest, operation, name).Pad(new Padding(Gap.Medium, 6)).Backed(Plates.Pill, Palette.Paper.WithAlpha(0.9f));
        var node = Kit.Node("NameTag", plate.At(Alignment.MiddleCenter)).Size(0, 0).Hidden();
        var follower = node.Attach<ObjectFollowerUI>(follow => follow.canvasOffset = new Vector3(0, 24, 0));
        var fade = node.GameObject.AddComponent<CanvasGroup>();
        var tag = node.Attach<NameTag>(each => (each.rootObj, each.tag, each.plate, each.fade) = (follower, name, plate, fade));
        // NameTag.SetTag turns on the icon whose key matches the member's label; None has no
        // entry, so all three go off.
        tag.labelInfos[NameTag.LabelType.Owner] = new(Palette.Ink, owner.GameObject);
        tag.labelInfos[NameTag.LabelType.Guest] = new(Palette.Teal, guest.GameObject);
        tag.labelInfos[NameTag.LabelType.Operation] = new(Palette.Violet, operation.GameObject);
        root.Add(node);
        return tag;
    }
}
