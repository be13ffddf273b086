/*
 * Build makes one hidden tag per kind and files each in a dictionary under its kind; Setup, which
 * a list row calls whenever it is filled, then picks by key which of them shows.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What kind of news a headline is, as a coloured tag; a kind without a tag shows none.</summary>
public sealed class AnnounceTag : Component
{
    [Authored] Dictionary<AnnouncementTag, GameObject> announceTags = [];

    public void Setup(AnnouncementTag tag)
    {
        // Sets the whole dictionary, not just the match, so a row refilled with another kind loses
        // its earlier tag.
        foreach (var (key, shown) in announceTags)
            shown.SetActive(key == tag);
    }

    public static AnnounceTag Build() => Kit.Part<AnnounceTag>(tags => Kit.Row(0,
        Tag(tags, AnnouncementTag.News, "ニュース", Palette.Teal),
        Tag(tags, AnnouncementTag.Campaign, "キャンペーン", Palette.Pink),
        Tag(tags, AnnouncementTag.Gacha, "ガチャ", Palette.Violet),
        Tag(tags, AnnouncementTag.Shop, "ショップ", Palette.Sun),
        Tag(tags, AnnouncementTag.Brand, "ブランド", Palette.Sky),
        Tag(tags, AnnouncementTag.Shopping, "おかいもの", Palette.Sun),
        Tag(tags, AnnouncementTag.Bug, "不具合", Palette.Alert)));

    static RectTransform Tag(AnnounceTag tags, AnnouncementTag tag, string caption, Color color) =>
        Kit.Tag(caption, color).Hidden().With(shown => tags.announceTags[tag] = shown.GameObject);
}
