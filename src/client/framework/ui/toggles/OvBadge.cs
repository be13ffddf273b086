namespace Ostrel.Orvanta;

/// <summary>A count that hides itself below 1.</summary>
public sealed class OvBadge : Component
{
    [Authored] public TranslateTMPText countText = null!;

    readonly ReactiveProperty<int> badgeCount = new();

    public int BadgeCount
    {
        get => badgeCount.Value;
        set => badgeCount.Value = value;
    }

    protected override void OnCreate() => badgeCount.Subscribe(Show).AddTo(this);

    /// <remarks>The count goes with the badge: its screen writes to it only while the badge is alive.</remarks>
    protected override void OnDestroy() => badgeCount.Dispose();

    void Show(int count)
    {
        SetActive(count >= 1);
        if (count >= 1)
            countText.Text = count.ToString();
    }
}
