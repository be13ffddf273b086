using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

// The room's two forms. At full size the room has the screen to itself, but for the menus' toggle in its lower corner. The
// compact form makes room for what stands beside it: the header's band, the notices under it at the left, the banners at
// the right, the ways on in the lower right and the main row with the camera.
partial class PartyMainLayer
{
    /// <summary>The compact title's head row: the owner, the title over its clock, the fever, the ranking and the members.</summary>
    const float CompactRow = 64;

    const float CompactOwner = 56;

    /// <summary>Under the head row, the guests' seats, smaller than at full size.</summary>
    const float CompactSeat = 48;

    /// <summary>The compact title stands just under the header's band.</summary>
    const float CompactTop = MainHeaderLayer.Height + Gap.Small;

    /// <summary>How far down from the top of the screen the compact title reaches: the notices and the banners start below it.</summary>
    public const float CompactBottom = CompactTop + CompactRow + Gap.Small + CompactSeat + 2 * Gap.Small;

    /// <summary>The compact log and its controls stand right of the notices' column, and smaller, so that they end before the ways on.</summary>
    const float CompactLeft = NotificationAreaLayer.Right + Gap.Small;

    const float CompactScale = 0.76f;

    [Authored] RectTransform headRow = null!;
    [Authored] RectTransform feverRow = null!;
    [Authored] RectTransform guestRow = null!;
    [Authored] RectTransform seatRow = null!;
    [Authored] RectTransform seatPlate = null!;
    [Authored] RectTransform feverGauge = null!;

    bool isCompact;
    bool menuShown;

    /// <summary>Whether the room stands compact, beside the header and the menus.</summary>
    public bool IsCompact => isCompact;

    /// <summary>
    /// Folds the title to its head row over the guests' seats, smaller, without the fever's gauge, and moves the log with its
    /// controls, scaled as one, to the right of the notices. The gauge and the player's own mark among the givers come back
    /// with the full form.
    /// </summary>
    void Fold(bool compact)
    {
        if (compact == isCompact)
            return;

        isCompact = compact;
        ownerIcon.Size(compact ? CompactOwner : OwnerSide);
        titleText.FontSize = compact ? TextSize.Body : TextSize.Heading;
        feverGauge.SetActive(!compact);
        MoveTo(feverButton.RectTransform, compact ? headRow : feverRow, compact ? 2 : 0);
        MoveTo(rankingButton.RectTransform, compact ? headRow : feverRow, compact ? 3 : 1);
        MoveTo(memberButton.RectTransform, compact ? headRow : guestRow, compact ? 4 : 2);
        feverRow.SetActive(!compact);
        foreach (var seat in guestIcons)
            seat.Size(compact ? CompactSeat : RowButton);
        var row = headRow.GameObject.GetOrAddComponent<LayoutElement>();
        if (compact)
            row.FixHeight(CompactRow);
        else
            (row.MinHeight, row.PreferredHeight, row.FlexibleHeight) = (LayoutSize.Open, LayoutSize.Open, LayoutSize.Open);
        titlePanel.GetComponent<LayoutContainer>()!.Padding = compact ? new Padding(Gap.Medium, Gap.Small) : new Padding(Gap.Large, Gap.Medium);
        titlePanel.AnchoredPosition = titlePanel.AnchoredPosition with { Y = -(compact ? CompactTop : TitleTop) };
        PlaceFoot();

        static void MoveTo(RectTransform node, RectTransform row, int index)
        {
            if (node.Transform.Parent != row.Transform)
                node.Transform.SetParent(row.Transform);
            node.Transform.SiblingIndex = index;
        }
    }

    /// <summary>The log with its controls: where its foot stands, over the main row while it shows, and how large it is.</summary>
    void PlaceFoot()
    {
        float bottom = overRests ? menuShown ? OverRestsAndMenu : OverRests : menuShown ? HighBottom : LowBottom;
        var place = new Vector2(isCompact ? CompactLeft : Metrics.Margin, bottom);
        float scale = isCompact ? CompactScale : 1;
        Tween.KillAll(lowerGroup);
        lowerGroup.TweenAnchoredPosition(place, ChatSeconds).SetEase(Ease.OutCubic).SetTarget(lowerGroup);
        lowerGroup.Transform.TweenScale(scale, ChatSeconds).SetEase(Ease.OutCubic).SetTarget(lowerGroup).OnComplete(() =>
        {
            // The whole log reaches up from where its foot now stands.
            if (isFullSizeChat)
                UpdateChatWindow();
        });
    }

    void IWorldOverlay.MenuVisibility(bool menuShown)
    {
        this.menuShown = menuShown;
        PlaceFoot();
    }

    /// <summary>A panel of the main row opens over the log and its buttons, which step out of sight until it closes.</summary>
    void IWorldOverlay.SubMenuVisibility(bool subMenuShown)
    {
        var group = lowerGroup.GameObject.GetOrAddComponent<CanvasGroup>();
        group.BlocksRaycasts = !subMenuShown;
        Tween.KillAll(group);
        group.TweenAlpha(subMenuShown ? 0 : 1, ChatSeconds).SetTarget(group);
    }

    /// <summary>
    /// Whether the room's title, its log or its buttons are drawn over this part of the screen: what follows the world beneath
    /// them, as a name tag or the tree's balloon, steps out of sight there rather than stand half under them.
    /// </summary>
    public bool Covers(Rect area)
    {
        if (drawnFrame != Time.Frame)
        {
            drawnFrame = Time.Frame;
            drawn.Clear();
            drawn.AddRange(Drawn());
        }

        foreach (var part in drawn)
        {
            if (part.Overlaps(area))
                return true;
        }

        return false;
    }

    /// <summary>What a toast keeps clear of: where the room is drawn, as the tags do.</summary>
    IEnumerable<(Rect Area, bool Yields)> KeptFromToasts() => Drawn().Select(part => (part, false));

    /// <summary>Where the room is drawn, measured once a frame however many tags ask.</summary>
    readonly List<Rect> drawn = [];

    long drawnFrame = -1;

    IEnumerable<Rect> Drawn()
    {
        if (!GameObject.ActiveInHierarchy)
            yield break;

        if (titlePanel.GameObject.ActiveInHierarchy && InSight(titlePanel))
            yield return titlePanel.ScreenRect();
        if (seatPlate.GameObject.ActiveInHierarchy && InSight(seatPlate))
            yield return seatPlate.ScreenRect();
        if (!InSight(lowerGroup))
            yield break;

        var log = chatArea.ScreenRect();
        float top = isFullSizeChat ? log.Top : HighestRowInView(log);
        if (top > log.Bottom)
            yield return new Rect(log.X, log.Y, log.Width, top - log.Bottom);
        foreach (var row in (RectTransform[])[roleRow, bottomControls])
        {
            if (row.GameObject.ActiveInHierarchy)
                yield return row.ScreenRect();
        }
    }

    /// <summary>
    /// The log's rows stand at its foot; above the highest of them in view the world shows through. They are looked at from
    /// the newest up, until one stands above the log.
    /// </summary>
    float HighestRowInView(Rect log)
    {
        float top = log.Bottom;
        foreach (var row in NewestFirst())
        {
            var at = row.ScreenRect();
            if (at.Bottom >= log.Top || top >= log.Top)
                break;
            if (at.Top > log.Bottom)
                top = MathF.Max(top, MathF.Min(at.Top, log.Top));
        }

        return top;

        IEnumerable<RectTransform> NewestFirst()
        {
            var pages = chatContent.Transform.Children;
            for (int page = pages.Count - 1; page >= 0; page--)
            {
                var rows = pages[page].Children;
                for (int row = rows.Count - 1; row >= 0; row--)
                {
                    if (rows[row].GameObject.ActiveSelf && rows[row].GetComponent<ChatCell>() is { } cell)
                        yield return cell.RectTransform;
                }
            }
        }
    }

    /// <summary>Seen at more than half its strength, through the fades of all that holds it.</summary>
    static bool InSight(RectTransform node)
    {
        float alpha = 1;
        for (var at = node.Transform; at != null; at = at.Parent)
            alpha *= at.GetComponent<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1;
        return alpha > 0.5f;
    }
}
