namespace Ostrel.Engine.UI;

/// <summary>A component on an object of the interface, whose settings affect what is drawn or where.</summary>
public abstract class UIComponent : Component
{
    /// <summary>Stores a setting that changes the picture; false when it had that value already.</summary>
    protected bool SetLook<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;

        setting = value;
        Repaint();
        return true;
    }

    /// <summary>Stores a setting that changes sizes or places; false when it had that value already.</summary>
    protected bool SetLayout<T>(ref T setting, T value)
    {
        if (!SetLook(ref setting, value))
            return false;

        Relayout();
        return true;
    }

    protected void Repaint()
    {
        if (IsCreated)
            RectTransform.MarkChanged();
    }

    protected void Relayout()
    {
        if (IsCreated)
            LayoutSystem.MarkDirty(RectTransform);
    }

    protected override void OnEnable() => Repaint();

    protected override void OnDisable() => Repaint();
}
