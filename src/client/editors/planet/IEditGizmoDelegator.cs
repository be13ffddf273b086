namespace Ostrel.Orvanta.Planet;

/// <summary>Hears what the player does with the gizmo over the selected furniture.</summary>
public interface IEditGizmoDelegator
{
    /// <param name="interior">The selected furniture.</param>
    /// <param name="screenPosition">Where on the screen the drag wants it, in pixels.</param>
    void OnPlanetGizmoMove(InteriorItem interior, Vector2 screenPosition);

    void OnPlanetGizmoRotate(InteriorItem interior, float rotation);

    /// <summary>A drag or a turn has ended.</summary>
    void OnPlanetGizmoEndChange(InteriorItem interior);

    void OnPlanetGizmoRemove(InteriorItem interior);

    /// <summary>The gizmo was bound to a piece of furniture, or with none released.</summary>
    void OnPlanetGizmoSelect(InteriorItem? interior);
}
