/*
 * Tries a node's children before its own graphic, the reverse of the order in which CanvasPainter
 * draws them, so the first graphic found to cover the point is the topmost.
 */
namespace Ostrel.Engine.UI;

/// <summary>One walk down a canvas's tree, front to back, looking for what is under a screen point.</summary>
readonly struct CanvasPicker(Matrix4x4 worldToScreen, Vector2 point)
{
    public Graphic? Pick(RectTransform node)
    {
        Graphic? graphic = null;
        bool clippedAway = false;
        var components = node.GameObject.Components;
        for (int i = 1; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Gives up the whole branch, children included, so the caller goes on to the
                // sibling beneath.
                case CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    return null;
                case Clip { IsActiveAndEnabled: true } clip:
                    // A plane edge on or behind the camera yields no point, which counts as
                    // outside. Only the children are skipped; the node's own graphic can still be
                    // hit.
                    clippedAway = !(PointIn(node) is { } at && clip.Area.Contains(at));
                    break;
                case Graphic { IsActiveAndEnabled: true, RaycastTarget: true } own:
                    graphic ??= own;
                    break;
            }
        }

        for (int i = node.ChildCount - 1; i >= 0 && !clippedAway; i--)
        {
            if (node.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } child && Pick(child) is { } found)
                return found;
        }

        return graphic != null && PointIn(node) is { } local && graphic.Covers(local) ? graphic : null;
    }

    Vector2? PointIn(RectTransform node) => new PlaneProjection(node.LocalToWorld * worldToScreen).ToLocal(point);
}
