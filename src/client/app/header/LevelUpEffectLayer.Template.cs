/*
 * Lays out the screen and wires the fields that Setup and Present fill. The backdrop, avatar,
 * reward window and ticket note start hidden, because Present shows them only once the motion has
 * answered and the rewards are known.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

partial class LevelUpEffectLayer
{
    /// <summary>
    /// Shared by the badge, which is there from the start, and the reward window, which is hidden
    /// until Present shows it.
    /// </summary>
    static readonly AnimationClip pop = new AnimationClip("Pop", 0.4f).Scale("", Curve.From(0.3f).To(0.4f, 1, Ease.OutBack));

    /// <summary>
    /// A piece lives 2.2 seconds at most, less than the 2.4 of a loop, so those from the start of
    /// one loop are gone before the next.
    /// </summary>
    static readonly ParticleSettings confetti = new()
    {
        Loops = true,
        Duration = 2.4f,
        Burst = 26,
        IsFlat = true,
        Lifetime = new(1.4f, 2.2f),
        Speed = new(300, 800),
        Drag = 2.2f,
        Gravity = new(0, -420, 0),
        Size = new(22, 44),
        Spin = new(-200, 200),
        Colors = [Palette.Pink, Palette.Sun, Palette.Violet, Palette.White, Palette.Leaf],
    };

    /// <summary>
    /// The item cell stands aside as a pattern: AddCell copies it into the reward row for each
    /// reward.
    /// </summary>
    [Template("UI/Effects/LevelUpEffectLayer")]
    static LevelUpEffectLayer Build() => Kit.Overlay<LevelUpEffectLayer>(Entrance.Fade, layer =>
    [
        Kit.Layer("Content",
                Kit.Plate(Plates.Backdrop(Palette.Sun)).Fill().Bleed().Hidden().Wire(out layer.bg),
                Kit.Node<OvRawImage>("Avatar").With(image => image.Fit = PictureFit.Contain).Size(640)
                    .At(Alignment.MiddleCenter).Hidden().Wire(out layer.renderRawImage),
                layer.Crest().At(Alignment.UpperCenter, y: MainHeaderLayer.Height),
                Kit.Column(Gap.Medium, layer.Rewards(), Kit.Text("タップしてとじる").Haloed()).Bottom(Gap.Huge, Gap.Huge))
            .PassTaps(),
        Kit.Aside(Kit.ItemCell(128).Wire(out layer.itemCell)),
    ]);

    /// <summary>
    /// The medal (176) and the ribbon (84) add up to 260 in a height of 240, so the ribbon covers
    /// the medal's lowest 20 units.
    /// </summary>
    RectTransform Crest() => Kit.Node("Crest",
        Kit.Node<ParticleSystem>("Confetti").With(system => system.Settings = confetti)
            .Attach<ParticleGraphic>(graphic => graphic.Sprite = Glyphs.Of(MaterialIconKind.Star)),
        Kit.Node("Badge",
            Kit.Plate(Plates.Medal(Palette.Teal, ring: 9)).Size(176).At(Alignment.UpperCenter).Add(
                Kit.Text("Lv").Tint(Palette.White).At(Alignment.UpperCenter, y: 22),
                Kit.Text(size: 76).Tint(Palette.White).Fill(new Padding(20, 20, 46, 34)).Wire(out levelText)),
            Kit.Plate(Plates.Medal(Palette.Sun)).Size(400, 84).At(Alignment.LowerCenter).Add(
                Kit.Text("レベルアップ！", 42).Tint(Palette.White).Fill())).Fill().Playing(pop)).Size(400, 240);

    /// <summary>
    /// The row is left empty here for AddCell to fill, and it is the parent that the copies are
    /// given.
    /// </summary>
    RectTransform Rewards() => Kit.Column(Gap.Medium,
            Kit.Heading("レベルアップのごほうび"),
            Kit.Row(Gap.Medium).Wire(out rewardCellParent),
            Kit.Note("※ガチャチケットには有効期限があります").Hidden().Wire(out notesText))
        .Pad(Gap.Large).Backed(Plates.Panel).Playing(pop).Hidden().Wire(out rewardWindow);
}
