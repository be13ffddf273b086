namespace Ostrel.Engine.UI;

/// <summary>The opening in a <see cref="HoleMask"/>: its own rectangle, while it is active.</summary>
public sealed class Hole : UIComponent
{
    [Authored] public Corners Corners { get; set => SetLook(ref field, value); } = 28;

    /// <summary>
    /// How much wider than its rectangle the opening looks. The pointer passes only through the rectangle itself.
    /// </summary>
    [Authored] public float Margin { get; set => SetLook(ref field, value); }

    /// <summary>What it stays over, on any canvas.</summary>
    public RectTransform? Target { get; private set; }

    /// <summary>Where on the screen it opens over its target: the target's whole rectangle unless this says otherwise.</summary>
    [Authored] public Func<RectTransform, Rect>? Area { get; set; }

    public void FitTo(RectTransform? target)
    {
        Target = target;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (!Target.IsAlive() || Transform.Parent is not RectTransform parent)
            return;

        var onScreen = Area?.Invoke(Target) ?? Target.ScreenRect();
        var area = Rect.Between(parent.ScreenToLocal(onScreen.Min), parent.ScreenToLocal(onScreen.Max));
        RectTransform.Place(parent.Pivot, parent.Pivot, new Vector2(0.5f), area.Center, area.Size);
    }
}
