/*
 * Shows the how-to pages for a party room, with one of three page lists chosen by the player's
 * role. Build fills the lists and wires the header and the two microphone hints. Setup then fits
 * them to one showing: it picks the list, makes room for the header and shows or hides the hints.
 * It hands over to the inherited Setup last, because the inherited pages field must already hold
 * the chosen list by then.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The guide to a party room, whose pages depend on the player's role there.</summary>
public sealed class TutorialPartyGuideLayer : TutorialGuideLayer
{
    const float HeaderHeight = 85;

    [Authored] List<GameObject> pageOwner = [];
    [Authored] List<GameObject> pageGuest = [];
    [Authored] List<GameObject> pageListener = [];
    [Authored] RectTransform headerLayout = null!;
    [Authored] GameObject[] mikeObjs = [];

    public void Setup(MemberRole role, Action? closeAction, bool isHeaderVisibility, bool isShowMike)
    {
        foreach (var page in pageOwner.Concat(pageGuest).Concat(pageListener))
            page.SetActive(false);
        // A role outside these three keeps the current list: the one Build gave the welcome page,
        // or the one an earlier call chose.
        pages = role switch
        {
            MemberRole.RoleOwner => pageOwner,
            MemberRole.RoleGuest => pageGuest,
            MemberRole.RoleObserver => pageListener,
            _ => pages,
        };

        // With the header shown, the height changes by -85 and the middle moves by -42.5. In a
        // rect stretched over its parent and pivoted at its middle, that takes 85 off the top and
        // leaves the bottom edge in place.
        float inset = isHeaderVisibility ? -HeaderHeight : 0;
        (headerLayout.AnchoredPosition, headerLayout.SizeDelta) = (new Vector2(0, inset / 2), new Vector2(0, inset));
        foreach (var hint in mikeObjs)
            hint.SetActive(isShowMike);
        Setup(closeAction);
    }

    [Template("UI/Tutorial/TutorialGuideParty")]
    static TutorialPartyGuideLayer Build() => Kit.Overlay<TutorialPartyGuideLayer>(Entrance.Fade, g =>
    {
        // Each hint belongs to one page, so the owner's and the guest's chat pages need their own.
        // The listener's page has none, and isShowMike changes nothing there.
        RectTransform[] hints = [MikeHint(), MikeHint()];
        g.mikeObjs = [.. hints.Select(hint => hint.GameObject)];
        return g.Content(Kit.Node("Pages",
                Page(g.pages, HowToPictures.Party, "パーティへようこそ！"),
                Page(g.pageOwner, HowToPictures.Party, "きみの星でパーティがはじまるよ\nゲストをおむかえしよう"),
                Page(g.pageOwner, HowToPictures.Chat, "チャットでみんなに話しかけてみよう", hints[0]),
                Page(g.pageGuest, HowToPictures.Party, "ゲストとして参加したよ\n星のなかを自由に歩いてみよう"),
                Page(g.pageGuest, HowToPictures.Chat, "チャットやリアクションで\nパーティをもりあげよう", hints[1]),
                Page(g.pageListener, HowToPictures.Chat, "パーティを見学しているよ\nハートをおくって応援しよう"))
            .Wire(out g.headerLayout));
    });

    static RectTransform MikeHint() =>
        Kit.Row(Gap.Small, Kit.Icon(MaterialIconKind.Microphone, Palette.Pink), Kit.Caption("マイクをオンにすると声でも話せるよ"));
}
