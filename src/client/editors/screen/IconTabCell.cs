using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>A cell made of a <see cref="Kit.IconTab"/>. The checked one takes no taps.</summary>
public abstract class IconTabCell<T> : AbstractTabCell<T>
{
    [Authored] public OvButton button = null!;
    [Authored] public IconSpriteHolder iconSpriteHolder = IconSpriteHolder.Default;

    public override void Setup(T tab, Action<T>? onChecked, bool check)
    {
        Show(tab);
        button.SetListener(() => Check = true);
        base.Setup(tab, onChecked, check);
    }

    /// <summary>Sets the icon and the caption.</summary>
    protected abstract void Show(T tab);

    protected override void SetCheck(bool check)
    {
        button.Interactable = !check;
        button.GetComponent<Animator>()?.SetBool(CommonTab.OnParameter, check);
    }
}
