using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The foot where a comment is written, under a post's detail and under its comment list alike: whom it answers, the items
/// it shows, its words and the send button.
/// </summary>
static class SnsCommentComposer
{
    public static RectTransform Build(
        out GameObject mentionArea, out TranslateTMPText mentionName, out OvRawImage mentionThumbnail,
        out CommentItemList commentItemList, out CmnInputMultiLine commentInput, out OvButton sendCommentButton) =>
        Kit.Column(Gap.Small,
                Kit.Row(Gap.Small, Kit.Portrait(out mentionThumbnail, 40), Kit.Caption().Literally().Wire(out mentionName), Kit.Caption("さんへ"))
                    .Align(Alignment.MiddleLeft).Hidden().Wire(out mentionArea),
                CommentItemList.Picker().Wire(out commentItemList),
                Kit.Row(Gap.Medium,
                    Kit.TextArea("コメントを書く", 250, 84, 200).GrowWidth().Wire(out commentInput),
                    Kit.RoundButton(MaterialIconKind.Send, Palette.Teal, 84).Named("Send").Wire(out sendCommentButton)).GrowWidth())
            .Pad(Gap.Medium, Gap.Medium).GrowWidth().Backed(Plates.Panel);

    /// <summary>The same author again drops the mention; another takes its place.</summary>
    /// <returns>Whom the next comment answers now.</returns>
    public static UserInfo? Mention(UserInfo? mention, UserInfo? tapped, GameObject area, OvRawImage thumbnail, TranslateTMPText name)
    {
        mention = tapped is null || ReferenceEquals(tapped, mention) ? null : tapped;
        area.SetActive(mention is not null);
        if (mention is null)
            return null;

        thumbnail.SetTextureAsync(mention.ThumbUrl, setNativeSize: false);
        name.Text = mention.Nickname;
        return mention;
    }
}
