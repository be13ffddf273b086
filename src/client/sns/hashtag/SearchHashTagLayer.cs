/*
 * Offers the tags searched earlier and the trend as cells to tap. Setup copies the prefab cell
 * once for each tag into the flow it belongs to, and a tap hands the tag to the caller's addTag.
 * Nothing is kept or checked here, and a tap does not close the layer by itself.
 */
namespace Ostrel.Orvanta;

/// <summary>The tags searched before and the trend, each tag a tap that adds it.</summary>
public sealed class SearchHashTagLayer : AbstractModal
{
    [Authored] GameObject searchTitle = null!;
    [Authored] RectTransform searchedRoot = null!;
    [Authored] GameObject trendTitle = null!;
    [Authored] RectTransform trendRoot = null!;
    [Authored] Hashtag tabButtonPrefab = null!;
    [Authored] OvButton closeButton = null!;

    /// <summary>Each heading stands over its tags, the searched ones first, also when it has none.</summary>
    public void Setup(Action<string> addTag, IEnumerable<string> searchedTags, IEnumerable<string> trendTags)
    {
        closeButton.SetListener(() => Close());
        searchTitle.SetActive(true);
        trendTitle.SetActive(true);
        // One pass for each section; an empty sequence adds no cells, but its root is still
        // fitted.
        foreach (var (root, tags) in new[] { (searchedRoot, searchedTags), (trendRoot, trendTags) })
        {
            foreach (var tag in tags)
                tabButtonPrefab.CopyTo(root, tag, () => addTag(tag));
            // Runs once this root has its cells. Setup does not wait for the task, and
            // DestroyToken ties it to the layer's life.
            FlowFit.Fit(root, DestroyToken).Forget();
        }
    }

    [Template("UI/Party/Top/SearchHashTagLayer")]
    static SearchHashTagLayer Build() => Kit.Sheet<SearchHashTagLayer>(layer =>
    [
        Kit.TitleBar("タグをえらぶ", right: Kit.CloseButton().Wire(out layer.closeButton)),
        Kit.Column(Gap.Medium,
                Kit.Heading("さいきんさがしたタグ").Wire(out layer.searchTitle),
                Kit.Flow().GrowWidth().WireRect(out layer.searchedRoot),
                Kit.Heading("人気のタグ").Wire(out layer.trendTitle),
                Kit.Flow().GrowWidth().WireRect(out layer.trendRoot)).GrowWidth(),
        Kit.Aside(Hashtag.Cell().Wire(out layer.tabButtonPrefab)),
    ]);
}
