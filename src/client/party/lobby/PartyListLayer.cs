/*
 * Shows a list of parties under a title that is either a hashtag or plain text. Setup picks the
 * title and offers the status switch for a hashtag search only. IsPartyStatus holds the line that
 * the rows should show: SwitchStatus flips it and updates the rows on screen, while ShowStatus
 * brings a single row into step. The layer does not load parties itself; its list is reached
 * through ListLayout.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The parties of a hashtag or of a group, fifty at a time as the list is pulled at its end.</summary>
public sealed class PartyListLayer : AbstractSubLayer
{
    [Authored] TranslateText title = null!;
    [Authored] GameObject searchTitle = null!;
    [Authored] TranslateText searchTitleText = null!;
    [Authored] OvButton switchStatusButton = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] CommonReloadListLayout listLayout = null!;

    public CommonReloadListLayout ListLayout => listLayout;

    public bool IsPartyStatus { get; private set; } = true;

    public IEnumerable<PartyItemCell> Rows => listLayout.GetComponentsInChildren<PartyItemCell>().Where(row => row.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Both titles and the button are set on or off in either case, so nothing depends on the state
    /// Build left them in.
    /// </summary>
    public void Setup(PartyListType type, string text)
    {
        bool search = type == PartyListType.Search;
        searchTitle.SetActive(search);
        title.SetActive(!search);
        switchStatusButton.SetActive(search);
        if (search)
        {
            searchTitleText.Text = "#" + text;
            switchStatusButton.SetListener(SwitchStatus);
        }
        else
        {
            title.Text = text;
        }

        closeButton.SetListener(() => Close());
    }

    /// <summary>
    /// Only active rows are updated here; a row filled later has to pass through ShowStatus to
    /// match.
    /// </summary>
    public void SwitchStatus()
    {
        IsPartyStatus = !IsPartyStatus;
        foreach (var row in Rows)
            ShowStatus(row);
    }

    /// <summary>
    /// Has the shape of the showStatus callback that PartyItemCell.Initialize takes, which SetData
    /// calls after each redraw.
    /// </summary>
    public void ShowStatus(PartyItemCell cell) => cell.SwitchStatus(IsPartyStatus);

    [Template("UI/Party/Top/PartyListLayer")]
    static PartyListLayer Build() => Kit.Page<PartyListLayer>(layer =>
    [
        Kit.TitleBar(
            Kit.Row(Gap.Small,
                Kit.Title().Literally().Wire(out layer.title),
                Kit.Row(Gap.Small, Kit.Icon(MaterialIconKind.Pound, Palette.Sky, 40), Kit.Title().Literally().Wire(out layer.searchTitleText))
                    .Wire(out layer.searchTitle).Hidden()),
            left: Kit.IconButton(MaterialIconKind.SwapHorizontal, Palette.Teal).Named("SwitchStatus").Wire(out layer.switchStatusButton).Hidden(),
            right: Kit.CloseButton().Wire(out layer.closeButton)),
        Kit.ReloadList(PartyItemCell.Row(), "このハッシュタグのパーティはありません").GrowHeight().Wire(out layer.listLayout),
    ]);
}
