/*
 * Builds the picture guides, one template for each subject, all as the same layer type. Each Page
 * call makes a hidden card and adds it to the layer's page list, and Content wraps the cards with
 * a veil and a full-screen button. At run time Setup and ShowPage activate the cards by their
 * index in that list, and the animator built here plays the entrance and the exit.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

partial class TutorialGuideLayer
{
    /// <summary>A guide's whole tree: a veil, what it shows, and the button over everything.</summary>
    protected Component?[] Content(Component body)
    {
        // The order of the returned array matters: the veil lies behind the pages, and the button
        // comes last so that a tap on a card reaches it too.
        var veil = Kit.Plate(ShapeSprite.Box, Palette.Scrim).Named("Veil").Fill();
        Kit.TapArea().Wire(out button);
        // Setup passes these two to SafeAreaExpansion, while the body is left out. The button must
        // be wired before this line reads it.
        safeAreaExpansions = [veil.Transform, button.Transform];
        return [veil, body.Fill(), button];
    }

    /// <summary>A card that pops in when it is shown, and flies off at its "End" trigger.</summary>
    protected static RectTransform Page(List<GameObject> set, Sprite picture, string text, Component? hint = null)
    {
        // The clips in PageGraph find this node by the name "Card", so the two must be changed
        // together.
        var card = Kit.Column(Gap.Large, Kit.Illustration(picture), Kit.Paragraph(text), hint, Kit.MoreMark())
            .Named("Card").Pad(new Padding(Gap.Huge, Gap.Huge, Gap.Huge, Gap.Medium)).Width(Metrics.DialogWidth).Backed(Plates.Panel);
        var page = Kit.Node("Page", card.At(Alignment.MiddleCenter)).Fill().Hidden();
        // Both clips fade the page through this CanvasGroup.
        page.Attach<CanvasGroup>().Attach<Animator>(animator => animator.Graph = PageGraph());
        // The order of the Page calls is the order in which the player sees the cards.
        set.Add(page.GameObject);
        return page;
    }

    static AnimatorGraph PageGraph()
    {
        var graph = new AnimatorGraph();
        // The card is fully opaque at 0.2 seconds but goes on growing until 0.3, passing its full
        // size a little before it settles.
        var shown = graph.State("In", new AnimationClip("In", 0.3f)
            .Scale("Card", Curve.From(0.85f).To(0.3f, 1, Ease.OutBack))
            .Animate((CanvasGroup group) => group.Alpha, Curve.From(0f).To(0.2f, 1)));
        // ShowPage does not switch the former page off, so this fade to zero is what takes it out
        // of sight.
        var gone = graph.State(EndTrigger, new AnimationClip(EndTrigger, 0.2f)
            .Move("Card", Curve.From(Vector3.Zero).To(0.2f, Vector3.Right * -240, Ease.InQuad))
            .Animate((CanvasGroup group) => group.Alpha, Curve.From(1f).To(0.2f, 0)));
        // Only a page that another one follows gets this trigger; after the last, the layer itself
        // closes.
        shown.To(gone).On(EndTrigger);
        return graph;
    }

    /// <summary>
    /// Three pages, so Setup without a cap ends at index 2, and the third tap closes the guide.
    /// </summary>
    [Template("UI/Tutorial/TutorialGuideGoOut")]
    static TutorialGuideLayer BuildGoOut() => Kit.Overlay<TutorialGuideLayer>(Entrance.Fade, g => g.Content(Kit.Node("Pages",
        Page(g.pages, HowToPictures.Flight, "「おでかけ」から\nいろんな住民の星へあそびに行けるよ"),
        Page(g.pages, HowToPictures.Watering, "星についたら、木にみずやりをしよう\n１つの星に１日１回できるよ"),
        Page(g.pages, HowToPictures.Harvest, "フレンドの木に実がなったら\nきみも収穫できるよ"))));

    [Template("UI/Tutorial/TutorialGuidGacha")]
    static TutorialGuideLayer BuildGacha() => Kit.Overlay<TutorialGuideLayer>(Entrance.Fade, g => g.Content(Kit.Node("Pages",
        Page(g.pages, HowToPictures.Gacha, "ここはガチャだよ\n星ごとにテーマがあって\n服や家具が出てくるよ"),
        Page(g.pages, HowToPictures.GachaItems, "7回れんぞくで引くと\nいちどにたくさん集められるよ"),
        Page(g.pages, HowToPictures.Gacha, "ガチャで出たものは\nすぐにきせかえやもようがえで使えるよ"))));

    [Template("UI/Tutorial/TutorialGuidPhoto")]
    static TutorialGuideLayer BuildPhoto() => Kit.Overlay<TutorialGuideLayer>(Entrance.Fade, g => g.Content(Kit.Node("Pages",
        Page(g.pages, HowToPictures.Photo, "ここは写真モードだよ\nドラッグでカメラを動かして\nシャッターで写真をとろう"),
        Page(g.pages, HowToPictures.Pose, "ポーズをえらんだり\nカメラ目線にしたりできるよ"),
        Page(g.pages, HowToPictures.PhotoShare, "とった写真はアルバムに保存して\nみんなにシェアしよう"))));

    /// <summary>
    /// With a cap of 1, the first two of these five pages are shown; the index then stops at 2, so
    /// IsShowGuide stays true.
    /// </summary>
    [Template("UI/Tutorial/TutorialGuidePartyTop")]
    static TutorialGuideLayer BuildPartyTop() => Kit.Overlay<TutorialGuideLayer>(Entrance.Fade, g => g.Content(Kit.Node("Pages",
        Page(g.pages, HowToPictures.Party, "ここはパーティのひろば\nいま開かれているパーティが見つかるよ"),
        Page(g.pages, HowToPictures.Party, "気になるパーティをえらんで\nゲストかリスナーで参加しよう"),
        Page(g.pages, HowToPictures.Chat, "パーティでハートやギフトを贈ると\nギフトクエストのごほうびがもらえるよ"),
        Page(g.pages, HowToPictures.Chat, "ギフト履歴で、贈ったギフトと\nもらったギフトを見られるよ"),
        Page(g.pages, HowToPictures.Party, "さあ、パーティに出かけよう！"))));

    /// <summary>
    /// Two pages, so any cap above 1 is cut to 1.
    /// </summary>
    [Template("UI/Tutorial/TutorialGuideSNS")]
    static TutorialGuideLayer BuildSns() => Kit.Overlay<TutorialGuideLayer>(Entrance.Fade, g => g.Content(Kit.Node("Pages",
        Page(g.pages, HowToPictures.PhotoShare, "ここはみんなの写真がならぶ場所だよ\nいいねやコメントをしてみよう"),
        Page(g.pages, HowToPictures.Photo, "アルバムの写真にタグをつけて\n投稿してみよう"))));
}
