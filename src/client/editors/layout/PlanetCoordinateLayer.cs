/*
 * Slides the editor's panel down and up by tweening one depth value. FoldList starts the tween,
 * and Sink applies each step to the panel and passes it to PanelSunk, so that others can move
 * along with it.
 */
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>The planet editor's screen. Its panel folds down to the tabs, to make room for moving furniture.</summary>
public sealed class PlanetCoordinateLayer : BaseCoordinateLayer
{
    const float FoldSeconds = 0.3f;

    [Authored] RectTransform contentParent = null!;
    [Authored] RectTransform contentList = null!;

    Tween? folding;
    bool foldList;
    Vector2 contentAnchorPosition;
    float contentFoldHeight;
    float sunk;

    /// <summary>How far the panel has sunk, on each step of the way.</summary>
    public event Action<float>? PanelSunk;

    [Authored] public PlanetEditGizmo PlanetEditGizmo { get; private set; } = null!;

    /// <summary>
    /// A repeated request changes nothing. A reversed one stops the running tween and starts from
    /// the current depth, so the panel turns back midway without a jump.
    /// </summary>
    public void FoldList(bool fold)
    {
        if (fold == foldList)
            return;

        foldList = fold;
        folding?.Kill();
        folding = Tween.Value(sunk, fold ? contentFoldHeight : 0, FoldSeconds, Sink).SetEase(Ease.OutCubic).SetTarget(this);
    }

    /// <summary>
    /// The open position and the list's height are measured once, before any folding, as the base
    /// for later steps.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        (contentAnchorPosition, contentFoldHeight) = (contentParent.AnchoredPosition, contentList.Size.Y);
    }

    [Template("UI/Coordinate/Planet/PlanetCoordinateLayer")]
    static PlanetCoordinateLayer Build() => Kit.Dock<PlanetCoordinateLayer>(layer =>
    [
        layer.PlanetEditGizmo = PlanetEditGizmo.Widget(),
        layer.TopButtons(),
        layer.Panel(out layer.contentList).Wire(out layer.contentParent),
    ]);

    void Sink(float depth)
    {
        sunk = depth;
        // The offset is taken from the open position, not the last one, so steps don't add up:
        // depth 100 always means 100 below it.
        contentParent.AnchoredPosition = contentAnchorPosition - Vector2.UnitY * depth;
        PanelSunk?.Invoke(depth);
    }
}
