namespace Wendle.UI;

/// <summary>
/// A scroll view inside an <see cref="OvScrollRect"/>. A drag that sets off vertically moves the outer one instead.
/// </summary>
public class ChildScrollRect : ScrollView
{
    OvScrollRect parentScrollRect = null!;
    Vector2 startPos;
    bool eventFixed;
    bool parentEvent;
    bool parentEventInit;

    public override void OnPotentialDrag(PointerEvent pointer)
    {
        startPos = pointer.Position;
        base.OnPotentialDrag(pointer);
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        startPos = pointer.Position;
        base.OnBeginDrag(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (!eventFixed)
        {
            var distance = Vector2.Abs(pointer.Position - startPos);
            eventFixed = distance.X != distance.Y;
            parentEvent = distance.Y > distance.X;
        }
        else if (parentEvent)
        {
            DragParent(pointer);
        }
        else
        {
            base.OnDrag(pointer);
        }
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        EndParentDrag(pointer);
        base.OnEndDrag(pointer);
    }

    protected override void OnStart() => parentScrollRect = GetComponentInParent<OvScrollRect>()
        ?? throw new InvalidOperationException($"{this} is not inside an {nameof(OvScrollRect)}.");

    // The row that holds this view may be recycled in the middle of the drag that it is passing on.
    protected override void OnDisable()
    {
        EndParentDrag(new PointerEvent());
        base.OnDisable();
    }

    void DragParent(PointerEvent pointer)
    {
        if (!parentEventInit)
        {
            parentScrollRect.OnPotentialDrag(pointer);
            parentScrollRect.OnBeginDrag(pointer);
            parentEventInit = true;
        }

        parentScrollRect.OnDrag(pointer);
    }

    void EndParentDrag(PointerEvent pointer)
    {
        if (parentEvent)
            parentScrollRect.OnEndDrag(pointer);
        parentEventInit = eventFixed = parentEvent = false;
    }
}
