/*
 * Provides three tappable cells for showing a tag: a plain pill, a ranking row with picture and
 * place, and a suggestion row with a count. For each, a static factory builds the widgets and
 * wires the fields, and Set then fills in the data and the tap. The tag is kept without "#", which
 * is added for display, so Tag and the actions deal in the bare text. Cells can be set again for
 * another tag, as the suggestion list does with its rows.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A tag as "#" and its text; a tap runs its action.</summary>
public sealed class Hashtag : Component
{
    [Authored] TranslateTMPText tagName = null!;
    [Authored] OvButton? actionButton;
    [Authored] GameObject icon = null!;
    [Authored] GameObject minusIcon = null!;
    /// <summary>
    /// The bare name, without the "#" that tagName shows.
    /// </summary>
    string tag = "";

    public string Tag => tag;

    /// <summary>A pill that sizes itself to its tag, for a flow of tags.</summary>
    public static Hashtag Cell() => Kit.Part<Hashtag>(cell =>
    {
        var label = Kit.Text(size: TextSize.Caption).Literally().Wire(out cell.tagName);
        var minus = Kit.Icon(MaterialIconKind.MinusCircle, Palette.Alert, 30).Named("Minus").Wire(out cell.minusIcon);
        // Holds the minus mark and starts hidden, so a pill shows its text alone until ChangeIcon.
        // The mark is a child of this node and cannot be seen while the node is off.
        var icon = Kit.Node("Icon", minus.At(Alignment.MiddleCenter)).Size(30).Hidden().Wire(out cell.icon);
        return Kit.Tappable(Kit.Row(Gap.Small, label, icon).Pad(Gap.Large, 0).Height(Metrics.SmallButtonHeight)
                .Backed(Plates.Pill, Palette.Mint).Hug())
            .Named("Hashtag").With(button => button.Attach<SizeFitter>().FitsWidth = true).Wire(out cell.actionButton);
    });

    /// <summary>A shown copy of this cell, at the end of the parent, with its tag and action.</summary>
    public Hashtag CopyTo(RectTransform parent, string name, Action? action)
    {
        // Shows the copy explicitly, so it appears even when the cell it was made from is hidden.
        // It sizes itself to the text that Set gives it.
        var cell = this.Instantiate(parent);
        cell.SetActive(true);
        cell.Set(name, action);
        return cell;
    }

    public void Set(string name, Action? action)
    {
        tag = name;
        tagName.Text = "#" + name;
        actionButton?.SetListener(action is null ? null : action);
    }

    /// <summary>Marks the tag as one that a tap takes away.</summary>
    public void ChangeIcon()
    {
        icon.SetActive(true);
        minusIcon.SetActive(true);
    }
}

/// <summary>A ranked tag: its place, its newest picture and how often it is used.</summary>
public sealed class HashtagWithThumb : Component
{
    [Authored] TranslateTMPText tagName = null!;
    [Authored] OvButton actionButton = null!;
    [Authored] OvRawImage thumbnail = null!;
    [Authored] TranslateTMPText count = null!;
    [Authored] bool showThumb = true;
    /// <summary>
    /// Marks by place: 1 to 3 are the medals, and 0 is the plain plate that prints the number for
    /// other places.
    /// </summary>
    [Authored] Dictionary<int, GameObject> rankingIcons = [];
    [Authored] TranslateTMPText rankNumber = null!;
    string tag = "";

    public string Tag => tag;

    public static HashtagWithThumb Row() => Kit.Part<HashtagWithThumb>(row =>
    {
        static OvImage Medal(Color color) => Kit.Icon(Glyphs.Disc(MaterialIconKind.Crown, color), 52).At(Alignment.MiddleCenter).Hidden();
        OvImage[] medals = [Medal(Palette.Sun), Medal(Palette.Sky), Medal(Palette.Pink)];
        var plain = Kit.Plate(Plates.Pill, Palette.Mint).Size(52).At(Alignment.MiddleCenter).Hidden()
            .Add(Kit.Text(size: TextSize.Caption).At(Alignment.MiddleCenter).Wire(out row.rankNumber));
        // Indexes start at 0 and places at 1, so the first medal goes under key 1; key 0 is left
        // free for the plate.
        foreach (var (index, medal) in medals.Index())
            row.rankingIcons[index + 1] = medal.GameObject;
        row.rankingIcons[0] = plain.GameObject;
        var marks = Kit.Node("Rank", [.. medals, plain]).Size(52);
        return Kit.Tappable(Kit.Row(Gap.Medium,
                marks,
                Kit.Picture(out row.thumbnail, 84, 84),
                Kit.Text().Literally().Align(Alignment.MiddleLeft).GrowWidth().Wire(out row.tagName),
                Kit.Caption().Wire(out row.count))
            .Pad(Gap.Medium, Gap.Small).Height(Metrics.RowHeight + 8).Backed(Plates.Cell)).Named("RankedTag").Wire(out row.actionButton);
    });

    public void Set(HashTagRanking ranking, Action<string>? action)
    {
        tag = ranking.Tag;
        tagName.Text = "#" + tag;
        bool hasPicture = ranking.ImageUrl.Length > 0 && showThumb;
        // Hides the image around the thumbnail, so no empty frame is left; includeInactive finds
        // it again after an earlier Set hid it.
        thumbnail.GetComponentInParent<OvImage>(includeInactive: true)!.SetActive(hasPicture);
        if (hasPicture)
            thumbnail.SetTextureAsync(ranking.ImageUrl, setNativeSize: false);
        count.Text = $"{ranking.Count} 件";
        // Place 0 is excluded because its key belongs to the plate, not to a medal. Place 2 shows
        // the second medal alone; place 7 has no key, so the plate shows with "7", and place 0
        // shows it with "0".
        bool known = rankingIcons.ContainsKey(ranking.Ranking) && ranking.Ranking != 0;
        foreach (var (rank, mark) in rankingIcons)
            mark.SetActive(known ? rank == ranking.Ranking : rank == 0);
        if (!known)
            rankNumber.Text = $"{ranking.Ranking}";
        // The lambda reads the tag field at the tap, so it passes on the tag set last.
        actionButton.SetListener(action is null ? null : () => action(tag));
    }
}

/// <summary>A suggested tag with how often it is used.</summary>
public sealed class SuggestHashtag : Component
{
    [Authored] TranslateTMPText tagName = null!;
    [Authored] OvButton actionButton = null!;
    [Authored] TranslateTMPText countText = null!;
    string tag = "";

    public string Tag => tag;

    public static SuggestHashtag Row() => Kit.Part<SuggestHashtag>(row => Kit.Tappable(Kit.Row(Gap.Medium,
            Kit.Icon(MaterialIconKind.Pound, Palette.Teal, 36),
            Kit.Text().Literally().Align(Alignment.MiddleLeft).GrowWidth().Wire(out row.tagName),
            Kit.Caption().Wire(out row.countText))
        .Pad(Gap.Large, Gap.Small).Height(Metrics.RowHeight)).Named("Suggestion").Wire(out row.actionButton));

    /// <summary>
    /// Called again on the same row as the player types, so text, count and action are replaced
    /// together; a null action leaves the row without one.
    /// </summary>
    public void Set(SuggestResult suggestion, Action<string>? action)
    {
        tag = suggestion.Tag;
        tagName.Text = "#" + tag;
        countText.Text = $"{suggestion.Count} 件";
        actionButton.SetListener(action is null ? null : () => action(tag));
    }
}
