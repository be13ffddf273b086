namespace Wendle.UI;

/// <summary>The scroll view of lists that react to being pulled.</summary>
public class OvScrollRect : ScrollView
{
    public bool inDragging { get; set; }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        inDragging = true;
        base.OnBeginDrag(pointer);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        inDragging = false;
        base.OnEndDrag(pointer);
    }

    protected override void OnDisable()
    {
        inDragging = false;
        base.OnDisable();
    }
}
