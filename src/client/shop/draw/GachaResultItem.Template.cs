using Ostrel.Engine.Animation;
using Ostrel.Engine.Audio;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

partial class GachaResultItem
{
    const float MoveSeconds = 0.6f;
    const float OpenSeconds = 1.1f;

    /// <summary>How small an item sits in its slot: the largest at which four cards fit across the screen.</summary>
    public const float SlotScale = 0.42f;

    /// <summary>The card, without the glow of its rarity round it.</summary>
    public static readonly Vector2 CardSize = new(360, 420);

    /// <summary>Room for the rarity's badge in the upper left corner, and a row of attributes clear of it below.</summary>
    static readonly Vector2 MarksSize = new(160, 90);

    /// <summary>The item, below the rarity's badge and the NEW tag and above its name, clear of all three.</summary>
    const float ThumbSide = 228;

    const float ThumbY = -22;

    /// <summary>
    /// In a slot the marks and tags keep their size as the card shrinks, and fill the card's upper half: the item draws back
    /// into the room below them, this much smaller and this far lower.
    /// </summary>
    const float SlotThumbScale = 140 / ThumbSide;

    const float SlotThumbDrop = -27;

    static readonly AnimatorGraph graph = Graph();

    public static GachaResultItem Build() => Kit.Part<GachaResultItem>(item =>
    {
        (item.clipStarDrop, item.clipItemOpenN, item.clipItemOpenR, item.clipItemOpenSR) =
            ("se/se_gacha_drop", "se/se_gacha_open_n", "se/se_gacha_open_r", "se/se_gacha_open_sr");
        // Each rarity in the colour that the item lists give its badge, which white words stand out on.
        var glows = new[] { ItemRarity.N, ItemRarity.R, ItemRarity.Sr }
            .Select(rarity => (rarity, Colour: IconSpriteHolder.ColorOf(rarity)))
            .Select(pair => (pair.rarity, Glow: Kit.Plate(Plates.Medal(pair.Colour, 14), pair.Colour.WithAlpha(0.55f)).Named($"Glow{pair.rarity}")
                .Size(440).At(Alignment.MiddleCenter), Tag: Kit.Tag(pair.rarity.GetRarityString(), pair.Colour).Named($"Tag{pair.rarity}").At(Alignment.UpperCenter, 0, 34)))
            .ToList();
        item.normalIcons = [glows[0].Glow.GameObject, glows[0].Tag.GameObject];
        item.rareIcons = [glows[1].Glow.GameObject, glows[1].Tag.GameObject];
        item.sRareIcons = [glows[2].Glow.GameObject, glows[2].Tag.GameObject];
        var root = Kit.Node("ResultItem",
                [.. glows.Select(g => g.Glow),
                Kit.Node("Card",
                        Kit.Thumbnail(ThumbSide).At(Alignment.MiddleCenter, 0, ThumbY).Wire(out item.thumb),
                        // The rarity's badge and the attributes under it, left of the NEW tag and as large as it in a slot too.
                        Kit.ItemIcons().Named("Marks").Size(MarksSize.X, MarksSize.Y).At(Alignment.UpperLeft, 16, 76).Wire(out item._itemIconGroup),
                        Kit.Text("", TextSize.Heading).Align(Alignment.MiddleCenter).Bottom(Gap.Medium, Gap.Large).Height(48).Wire(out item.labelName),
                        // Under the rarity's tag, which the two keep clear of also in a slot, where they are as large as here.
                        Kit.Tag("NEW", Palette.Alert).Named("New").At(Alignment.UpperRight, 16, 80).Wire(out item.iconNew))
                    .Size(CardSize.X, CardSize.Y).Backed(Plates.Panel).At(Alignment.MiddleCenter),
                .. glows.Select(g => g.Tag)])
            .Size(460, 520);
        root.GameObject.AddComponent<CanvasGroup>();
        root.GameObject.AddComponent<AudioSource>();
        root.GameObject.AddComponent<Animator>().Graph = graph;
        return root;
    });

    static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph();
        var behaviour = new GachaResultItemStateBehaviour();
        var idle = graph.State("Idle", Pose("Idle", 0, 0));
        var open = graph.State("Open", new AnimationClip("Open", OpenSeconds)
            .Scale("", Curve.From(0f).Hold(0.15f).To(0.55f, 1.12f, Ease.OutBack).To(OpenSeconds, 1f, Ease.InOutSine))
            .Turn("", Curve.From(new Vector3(0, 0, -12)).Hold(0.15f).To(0.7f, Vector3.Zero, Ease.OutBack))
            .Animate((CanvasGroup g) => g.Alpha, Curve.From(0f).Hold(0.15f).To(0.4f, 1))
            .Event<GachaResultItem>(0.05f, shown => shown.PlayDropFx())
            .Event<GachaResultItem>(0.45f, shown => shown.PlayOpenFx()));
        var result = graph.State("Result", Pose("Result", 1, 1, 0.1f)).With(behaviour);
        var change = graph.State("ResultChange", Pose("ResultChange", 1, 1, 0.05f)).With(behaviour);
        var shown = graph.State("Shown", Pose("Shown", 1, 1));
        var close = graph.State("Close", new AnimationClip("Close", 0.3f)
            .Scale("", Curve.From(1f).To(0.3f, 0f, Ease.InBack))
            .Animate((CanvasGroup g) => g.Alpha, Curve.From(1f).To(0.3f, 0))).With(behaviour);
        var closed = graph.State("Closed", Pose("Closed", 0, 0));
        var shrink = Curve.From(1f).To(MoveSeconds, SlotScale, Ease.InOutCubic);
        var icon = graph.State("Icon", Settled(Tags(new AnimationClip("Icon", MoveSeconds)
            .Scale("", shrink)
            .Animate((CanvasGroup g) => g.Alpha, Curve.From(1f).To(MoveSeconds, 1)), time => 1 / shrink.Evaluate(time)),
            time => (1 - shrink.Evaluate(time)) / (1 - SlotScale)));
        var slot = graph.State("Slot", Settled(Tags(Pose("Slot", SlotScale, 1), _ => 1 / SlotScale), _ => 1));

        idle.To(open).On("open");
        open.To(result).AtEnd();
        open.To(change).On("skip");
        result.To(shown).AtEnd();
        change.To(shown).AtEnd();
        shown.To(close).On("close");
        close.To(closed).AtEnd();
        shown.To(icon).On("icon");
        icon.To(slot).AtEnd();
        graph.Any.To(slot).On("result");
        return graph;
    }

    /// <summary>The tags and marks keep their size as the card shrinks into its slot, where they would be too small to read.</summary>
    static AnimationClip Tags(AnimationClip clip, Func<float, float> grow) =>
        new[] { "New", "Marks", $"Tag{ItemRarity.N}", $"Tag{ItemRarity.R}", $"Tag{ItemRarity.Sr}" }
            .Aggregate(clip, (tracks, tag) => tracks.Scale(tag, time => new Vector3(grow(time))));

    /// <summary>The item draws back below the marks as far as the card has gone into its slot, from 0 to 1.</summary>
    static AnimationClip Settled(AnimationClip clip, Func<float, float> progress) => clip
        .Scale("Thumbnail", time => new Vector3(1 + (SlotThumbScale - 1) * progress(time)))
        .Move("Thumbnail", time => new Vector3(0, SlotThumbDrop * progress(time), 0));

    static AnimationClip Pose(string name, float scale, float alpha, float length = 1) => new AnimationClip(name, length) { Loop = length >= 1 }
        .Scale("", Curve.From(scale).Hold(length))
        .Animate((CanvasGroup g) => g.Alpha, Curve.From(alpha).Hold(length));
}
