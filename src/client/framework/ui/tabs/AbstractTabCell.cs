namespace Ostrel.Orvanta;

/// <summary>
/// One tab of an <see cref="AbstractTabLayout{T}"/>. A derived cell sets <see cref="Check"/> when it is tapped.
/// </summary>
public abstract class AbstractTabCell<T> : Component
{
    Action<T>? onChecked;

    public T Tab { get; private set; } = default!;

    public bool Check
    {
        get;
        set
        {
            bool turnedOn = value && !field;
            field = value;
            if (turnedOn)
                onChecked?.Invoke(Tab);
            SetCheck(field);
        }
    }

    public virtual void Setup(T tab, Action<T>? onChecked, bool check)
    {
        this.onChecked = onChecked;
        Tab = tab;
        Check = check;
    }

    /// <summary>Shows the state.</summary>
    protected virtual void SetCheck(bool check)
    {
    }
}
