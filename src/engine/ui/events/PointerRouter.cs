/*
 * Compares each frame's input with the state kept from the last one and sends the resulting events
 * through EventSystem. Update refreshes the shared pointer event and the hovers first, then runs
 * Press, Drag and Release as they apply. Press picks the objects that take the click, the press
 * and the drag, and the later steps keep to those rather than to whatever lies under the pointer
 * by then.
 */
using Ostrel.Engine.Platform;

namespace Ostrel.Engine.UI;

/// <summary>Turns each frame's raw input into hovers, presses, drags, clicks and turns of the wheel.</summary>
sealed class PointerRouter
{
    const float DragThresholdPerHeight = 0.009f;
    const double DoubleClickSeconds = 0.35;

    readonly List<GameObject> hovered = [];
    PointerEvent pointer = new();
    GameObject? pressed;
    GameObject? clickable;
    /// <summary>
    /// Infinitely long ago, so the first press can't continue a click.
    /// </summary>
    double pressedAt = double.NegativeInfinity;
    bool isDown;

    static float DragThreshold => Screen.Height * DragThresholdPerHeight;

    public void Update()
    {
        bool moved = Input.PointerPosition != pointer.Position;
        if (!moved && !isDown && !Input.WasPressed() && Input.Wheel == 0)
            return;

        // ContinuesClick still reads the previous press's event here, as the new one is assigned
        // only afterwards. A third quick press counts 3.
        if (Input.WasPressed())
            pointer = new PointerEvent { ClickCount = ContinuesClick() ? pointer.ClickCount + 1 : 1 };
        pointer.Position = Input.PointerPosition;
        pointer.Delta = Input.PointerDelta;
        pointer.Wheel = Input.Wheel;
        pointer.Hit = EventSystem.HitTest(pointer.Position);
        Hover(pointer.Hit.Target);

        if (pointer.Wheel != 0)
            EventSystem.Send<IWheelHandler>(Nearest<IWheelHandler>(), pointer, static (h, p) => h.OnWheel(p));
        if (Input.WasPressed())
            Press();
        else if (isDown && moved)
            Drag();
        // Tested apart from the press, so a press and release within one frame still make a click.
        if (isDown && !Input.IsHeld())
            Release();
    }

    bool ContinuesClick() =>
        Time.Now - pressedAt < DoubleClickSeconds
        && Vector2.Distance(Input.PointerPosition, pointer.PressPosition) < DragThreshold;

    GameObject? Nearest<THandler>() where THandler : class => EventSystem.HandlerOf<THandler>(pointer.Hit.Target);

    /// <summary>
    /// Exits go out before enters, and shared ancestors hear neither: moving between two buttons in
    /// a panel leaves the panel hovered.
    /// </summary>
    void Hover(GameObject? target)
    {
        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            var left = hovered[i];
            if (target?.Transform.IsWithin(left.Transform) == true && left.ActiveInHierarchy)
                continue;

            hovered.RemoveAt(i);
            EventSystem.Send<IPointerHoverHandler>(left, pointer, static (h, p) => h.OnPointerExit(p));
        }

        for (var node = target?.Transform; node != null; node = node.Parent)
        {
            if (hovered.Contains(node.GameObject))
                continue;

            hovered.Add(node.GameObject);
            EventSystem.Send<IPointerHoverHandler>(node.GameObject, pointer, static (h, p) => h.OnPointerEnter(p));
        }
    }

    void Press()
    {
        isDown = true;
        pressedAt = Time.Now;
        pointer.PressPosition = pointer.Position;
        pointer.PressHit = pointer.Hit;
        EventSystem.AnnouncePress(pointer);

        clickable = Nearest<IPointerClickHandler>();
        // Without a press handler, the click's object counts as pressed, so it can still hear the
        // release.
        pressed = Nearest<IPointerDownHandler>() ?? clickable;
        pointer.DragTarget = Nearest<IDragHandler>();
        EventSystem.Send<IPointerDownHandler>(pressed, pointer, static (h, p) => h.OnPointerDown(p));
        EventSystem.Send<IDragHandler>(pointer.DragTarget, pointer, static (h, p) => h.OnPotentialDrag(p));
    }

    void Drag()
    {
        if (pointer.DragTarget is null)
            return;

        if (!pointer.IsDragging)
        {
            // On a screen 1000 pixels high, movement under 9 pixels doesn't start a drag.
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold)
                return;

            pointer.IsDragging = true;
            // A drag taken by another object cancels the click and releases the pressed object
            // early. If one object has both, the click survives unless a handler clears it.
            pointer.CanClick &= clickable == pointer.DragTarget;
            if (pressed != pointer.DragTarget)
                LetGo();
            EventSystem.Send<IDragHandler>(pointer.DragTarget, pointer, static (h, p) => h.OnBeginDrag(p));
        }

        EventSystem.Send<IDragHandler>(pointer.DragTarget, pointer, static (h, p) => h.OnDrag(p));
    }

    void Release()
    {
        isDown = false;
        LetGo();
        // The release may land on a different child, as long as its nearest click handler is the
        // same object.
        if (pointer.CanClick && clickable == Nearest<IPointerClickHandler>())
            EventSystem.Send<IPointerClickHandler>(clickable, pointer, static (h, p) => h.OnPointerClick(p));
        if (pointer.IsDragging)
            EventSystem.Send<IDragHandler>(pointer.DragTarget, pointer, static (h, p) => h.OnEndDrag(p));
        pointer.IsDragging = false;
    }

    void LetGo()
    {
        EventSystem.Send<IPointerUpHandler>(pressed, pointer, static (h, p) => h.OnPointerUp(p));
        // Cleared so that a press ended by a drag doesn't hear a second release.
        pressed = null;
    }
}
