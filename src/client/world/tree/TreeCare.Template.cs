/*
 * Builds the balloon's nodes in code and fills the authored fields that the rest of the class
 * works with. Build calls Status for one picture per status, and Status enters it in
 * treeCareIcons, where ShowIcon later finds the one to switch on. The nodes nest by duty: the
 * outer one follows the tree and fades in, the button inside it takes taps, and the picture inside
 * that plays the clips from Motions.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

partial class TreeCare
{
    public const string TemplatePath = "World/TreeCare";

    const float Side = 104;
    const float TreeTop = 3.7f;

    /// <summary>How far the balloon, its remark and its bobbing reach above the point that it follows.</summary>
    const float Reach = Side + 40;

    static readonly ShapeSprite Ring = Plates.Pill with { Fill = Color.Clear, Outline = new(Palette.White, 7) };

    [Template(TemplatePath)]
    static TreeCare Build() => Kit.Part<TreeCare>(care =>
    {
        // Only the picture bobs, so that the button stays under the pointer.
        var picture = Kit.Node(
            "Picture",
            Kit.Plate(Plates.Floating).Fill(),
            Kit.Icon(MaterialIconKind.MenuDown, Palette.Paper, 84).At(Alignment.LowerCenter, 0, -47),
            care.Status(TreeCareStatus.Watering, MaterialIconKind.WateringCan, Palette.Sky, Remark(Palette.Sky, out care.remainWatering)),
            care.Status(TreeCareStatus.Harvest, MaterialIconKind.Basket, Palette.White, plate: Palette.Pink),
            care.Status(TreeCareStatus.WateringDone, MaterialIconKind.WaterCheck, Palette.Leaf),
            care.Status(TreeCareStatus.HarvestDone, MaterialIconKind.BasketCheck, Palette.Leaf, Remark(Palette.Teal, out care.nextHarvest)),
            care.Status(TreeCareStatus.NotFollow, MaterialIconKind.AccountLock, Palette.SoftInk),
            care.Status(TreeCareStatus.NotInParty, MaterialIconKind.AccountGroup, Palette.SoftInk),
            care.Status(TreeCareStatus.WateringRipeFruit, MaterialIconKind.FoodApple, Palette.Pink),
            care.Status(TreeCareStatus.NotFriend, MaterialIconKind.AccountHeart, Palette.Violet)).Fill();
        care.animRoot = picture.Attach<Animator>(animator => animator.Graph = Motions());
        // Raised by half its side, 52, the button stands on the followed point instead of around
        // it. It has a group of its own because Update sets that alpha at every call, which would
        // overwrite the fade that OnEnable runs on the outer group.
        care.TreeCareButton = Kit.Tappable(Kit.Node("Button", picture).WireGroup(out care.aside).Size(Side).At(Alignment.MiddleCenter, 0, Side / 2)).Hidden();

        var balloon = Kit.Node("TreeCare", care.TreeCareButton).WireGroup(out care.canvasGroup);
        return balloon.Attach<ObjectFollowerUI>(follower => follower.worldOffset = Vector3.Up * TreeTop).Wire(out care.followerUI);
    });

    /// <summary>
    /// ShowWater hides the count by switching off the text's parent, so the text has to stay
    /// directly inside its tag.
    /// </summary>
    static RectTransform Remark(Color color, out TranslateText text) =>
        Kit.Tag(Kit.Text(size: TextSize.Caption).Wire(out text), color).At(Alignment.UpperCenter, 0, -24);

    static AnimatorGraph Motions()
    {
        var graph = new AnimatorGraph { ReturnsToRest = true };
        var pop = graph.State("Pop", new AnimationClip("Pop", 0.3f).Scale("", Curve.From(0.3f).To(0.3f, 1, Ease.OutBack)));
        // The sine makes one full turn in the clip's 2 seconds (0, 5 up at 0.5, 0 at 1, 5 down at
        // 1.5, 0 at 2), so the loop repeats without a jump.
        var loop = graph.State(
            "MainBalloonLoop", new AnimationClip("Bob", 2) { Loop = true }.Move("", time => Vector3.Up * 5 * float.SinPi(time)));
        // It ends at full scale because the loop that follows only moves the picture.
        var tap = graph.State(TapState, new AnimationClip("Squash", 0.35f)
            .Scale("", Curve.From(Vector3.One).To(0.08f, new(1.18f, 0.84f, 1)).To(0.35f, Vector3.One, Ease.OutBack)));
        pop.To(loop).AtEnd();
        tap.To(loop).AtEnd();
        return graph;
    }

    RectTransform Status(TreeCareStatus status, MaterialIconKind icon, Color color, Component? remark = null, Color? plate = null)
    {
        // The coloured ring lies over the mint one, and ShowWater hides both through their shared
        // parent.
        var gauge = status is TreeCareStatus.Watering or TreeCareStatus.WateringDone
            ? Kit.Node("Gauge", Kit.Plate(Ring, Palette.Mint).Fill(), wateringGauge[status] = Kit.Plate(Ring, color).Fill()).Fill(7)
            : null;
        // This has to follow the gauge's creation, which stores the entry; for other statuses the
        // lookup gives null and nothing is set. With 3 of 10 waterings, ShowWater fills 0.3 of the
        // ring.
        wateringGauge.GetValueOrDefault(status)?.FillMethod = FillMethod.Radial;
        var disc = plate is null ? null : Kit.Plate(Plates.Pill, plate).Fill(7);
        var node = Kit.Node($"{status}", gauge, disc, Kit.Icon(icon, color, 52).At(Alignment.MiddleCenter), remark).Fill().Hidden();
        treeCareIcons[status] = node.GameObject;
        return node;
    }
}
