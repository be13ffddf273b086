/*
 * Lays out the pose picker and exposes its list and tabs, while AvatarPoseHandler decides what
 * they show. The handler calls Setup, optionally AdjustPosition, then sets up the list and lastly
 * the tabs. That order matters because the tab callback updates the list.
 */
namespace Ostrel.Orvanta;

/// <summary>The pose picker: a low panel that leaves the avatar in view.</summary>
public sealed class AvatarPoseModal : AbstractModal
{
    /// <summary>
    /// Build adds this to the panel's bottom margin and AdjustPosition takes it off again, leaving
    /// Metrics.Margin. The move is relative, so a second call would lower the panel by another 125.
    /// </summary>
    const float FooterHeight = 125;

    [Authored] RectTransform panel = null!;
    [Authored] AvatarPoseListLayout listLayout = null!;
    [Authored] CommonTab tabLayout = null!;
    [Authored] OvButton closeButton = null!;

    /// <summary>
    /// The order must match the tab labels in Build: the handler passes these values to the tabs in
    /// sequence, with index 0, History, as the start.
    /// </summary>
    public enum TabType
    {
        History,
        Pose,
        Motion,
    }

    public AvatarPoseListLayout ListLayout => listLayout;

    public CommonTab TabLayout => tabLayout;

    public TabType CurrentType { get; private set; }

    public void Setup(Action onClose)
    {
        OnCloseAction(onClose);
        closeButton.SetListener(() => Close());
    }

    /// <summary>Moves down into the room that is otherwise left for a footer.</summary>
    public void AdjustPosition() => panel.AnchoredPosition -= new Vector2(0, FooterHeight);

    public void OnSelectTab(TabType type) => CurrentType = type;

    [Template("UI/AvatarPose/AvatarPoseModal")]
    static AvatarPoseModal Build() => Kit.Overlay<AvatarPoseModal>(Entrance.FromBottom, modal =>
    [
        Kit.Column(Gap.Medium,
            Kit.Row(Gap.Medium,
                Kit.Tabs("りれき", "ポーズ", "モーション").GrowWidth().Wire(out modal.tabLayout),
                Kit.CloseButton().Wire(out modal.closeButton)),
            Kit.Recycler<AvatarPoseListLayout>(
                ListShape.Strip,
                list => AvatarPoseListItem.Build().Wire(out list.cell),
                list => [Kit.EmptyState("つかったポーズが ここにならびます", MaterialIconKind.HumanHandsup).Wire(out list.noItem)])
                .Wire(out modal.listLayout))
            .Pad(Gap.Large).Backed(Plates.Panel).Bottom(Metrics.Margin, Metrics.Margin + FooterHeight).WireRect(out modal.panel),
    ]);
}
