using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>A cell of a tab strip in the kit's look. A derived cell only has to name its values.</summary>
public abstract class CaptionTabCell<T> : AbstractTabCell<T>
{
    [Authored] public OvButton button = null!;

    readonly long bornAt = Time.Frame;
    bool wantsRevealing;

    public override void Setup(T tab, Action<T>? onChecked, bool check)
    {
        button.SetText(CaptionOf(tab));
        button.SetListener(() => Check = true);
        base.Setup(tab, onChecked, check);
    }

    protected abstract string CaptionOf(T tab);

    protected override void SetCheck(bool check)
    {
        button.GetComponent<Animator>()?.SetBool(CommonTab.OnParameter, check);
        wantsRevealing = check;
    }

    // Not in its first frame, when the strip still holds the cells that this one replaces.
    protected override void Update()
    {
        if (wantsRevealing && Time.Frame > bornAt)
        {
            wantsRevealing = false;
            GetComponentInParent<TabStrip>()?.Reveal(RectTransform, Metrics.IconButton);
        }
    }
}
