/*
 * Pointer events, enabling, reparenting and setting changes lead to RefreshState, which derives
 * one state from the press and hover flags and the interactable checks. It stores the state, shows
 * it through OnStateChanged and only then raises StateChanged. The flags are tracked even while
 * the control is not interactable, so a later refresh starts from where the pointer is.
 */
namespace Ostrel.Engine.UI;

/// <summary>The base of controls: it follows the pointer, can be disabled, and tints a graphic to show its state.</summary>
public class Selectable : UIComponent, IPointerDownHandler, IPointerUpHandler, IPointerHoverHandler
{
    Tween? fade;
    bool isDown;
    bool isInside;

    /// <summary>Raised with each new <see cref="State"/>.</summary>
    public event Action<ControlState>? StateChanged;

    [Authored]
    public virtual bool Interactable
    {
        get;
        set
        {
            field = value;
            RefreshState();
        }
    } = true;

    /// <summary>The graphic that shows the state, if any.</summary>
    [Authored] public Graphic? TargetGraphic { get; set => SetTinting(ref field, value); }

    [Authored] public StateColors Colors { get; set => SetTinting(ref field, value); } = StateColors.Default;

    public ControlState State { get; private set; }

    /// <summary>Whether neither its own flag nor a group above disables it.</summary>
    public bool IsInteractable
    {
        get
        {
            // The walk starts at the control's own object, so a CanvasGroup beside it counts too;
            // one enabled group that is not interactable is enough to disable it.
            for (var node = Transform; node != null; node = node.Parent)
            {
                if (node.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
                    return false;
            }

            return Interactable;
        }
    }

    /// <summary>Whether it is switched on and interactable.</summary>
    public bool Responds => IsActiveAndEnabled && IsInteractable;

    public virtual void Select() => EventSystem.Select(this);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        isDown = isInside = true;
        if (Responds)
            EventSystem.Select(this);
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        isDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        // A drag that began elsewhere does not highlight the control, while one that was pressed
        // here and comes back shows as pressed again.
        isInside = !pointer.IsDragging || isDown;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        isInside = false;
        RefreshState();
    }

    internal void RefreshState(bool instant = false)
    {
        // Changes made while inactive are not shown here; OnEnable catches up with an instant
        // refresh.
        if (!IsActiveAndEnabled)
            return;

        // Order decides: disabled beats everything, and a press held outside the control shows as
        // normal.
        var state = !IsInteractable ? ControlState.Disabled
            : !isInside ? ControlState.Normal
            : isDown ? ControlState.Pressed
            : ControlState.Hovered;
        // An instant refresh goes on even when the state is the same, because the colours or the
        // target may be what changed.
        if (state == State && !instant)
            return;

        State = state;
        OnStateChanged(instant);
        StateChanged?.Invoke(state);
    }

    internal void NotifySelected(bool selected)
    {
        if (selected)
            OnSelect();
        else
            OnDeselect();
    }

    /// <summary>Shows <see cref="State"/>; at once when the control has just appeared.</summary>
    protected virtual void OnStateChanged(bool instant)
    {
        // A fade still running would keep writing its own tint over the new one.
        fade?.Kill();
        if (TargetGraphic is not { } target)
            return;

        if (instant || Colors.FadeSeconds <= 0)
            target.StateTint = Colors[State];
        else if (target.StateTint != Colors[State])
            fade = Tween.To(() => target.StateTint, tint => target.StateTint = tint, Colors[State], Colors.FadeSeconds);
    }

    protected virtual void OnSelect()
    {
    }

    protected virtual void OnDeselect()
    {
    }

    protected override void OnEnable() => RefreshState(instant: true);

    protected override void OnDisable()
    {
        fade?.Kill();
        // Cleared so that a control disabled in mid-press does not come back looking pressed.
        isDown = isInside = false;
        if (EventSystem.Selected == this)
            EventSystem.Select(null);
    }

    /// <summary>
    /// The new ancestors may bring other canvas groups.
    /// </summary>
    protected override void OnParentChanged() => RefreshState();

    void SetTinting<T>(ref T setting, T value)
    {
        if (SetLook(ref setting, value))
            RefreshState(instant: true);
    }
}
