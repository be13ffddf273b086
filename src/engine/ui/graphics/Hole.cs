namespace Ostrel.Engine.UI;

/// <summary>The opening in a <see cref="HoleMask"/>: its own rectangle, while it is active.</summary>
public sealed class Hole : UIComponent
{
    Rect placed;

    [Authored]
    public Corners Corners
    {
        get;
        set
        {
            if (SetLook(ref field, value))
                Reshape();
        }
    } = 28;

    /// <summary>
    /// How much wider than its rectangle the opening looks. The pointer passes only through the rectangle itself.
    /// </summary>
    [Authored]
    public float Margin
    {
        get;
        set
        {
            if (SetLook(ref field, value))
                Reshape();
        }
    }

    /// <summary>What it stays over, on any canvas.</summary>
    public RectTransform? Target { get; private set; }

    /// <summary>Where on the screen it opens over its target: the target's whole rectangle unless this says otherwise.</summary>
    [Authored] public Func<RectTransform, Rect>? Area { get; set; }

    public void FitTo(RectTransform? target)
    {
        Target = target;
        LateUpdate();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Reshape();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Reshape();
    }

    protected override void LateUpdate()
    {
        if (!Target.IsAlive() || Transform.Parent is not RectTransform parent)
            return;

        var onScreen = Area?.Invoke(Target) ?? Target.ScreenRect();
        var area = Rect.Between(parent.ScreenToLocal(onScreen.Min), parent.ScreenToLocal(onScreen.Max));
        if (area == placed)
            return;

        placed = area;
        RectTransform.Place(parent.Pivot, parent.Pivot, new Vector2(0.5f), area.Center, area.Size);
        Reshape();
    }

    /// <summary>
    /// The veil draws the opening, and only a change of the veil's own look has it painted again: without this, where the
    /// opening was stays open on a kept picture after it moves or closes.
    /// </summary>
    void Reshape()
    {
        if (!IsCreated)
            return;
        for (var node = Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<HoleMask>() is { } mask && mask.Hole == this)
            {
                mask.Reopen();
                return;
            }
        }
    }
}
