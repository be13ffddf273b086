using Ostrel.Engine.Collision;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.UI;

/// <summary>On a camera, lets the colliders that it sees get pointer events.</summary>
public sealed class PhysicsRaycaster : Component, IRaycaster
{
    /// <summary>The layers that take the pointer, of those that the camera shows.</summary>
    [Authored] public LayerMask EventMask { get; set; } = LayerMask.All;

    [Authored] public int Priority { get; set; }

    public PointerHit Raycast(Vector2 screenPoint) =>
        GetComponent<Camera>() is { IsActiveAndEnabled: true, TargetTexture: null } camera
        && Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, camera.FarClip, EventMask & camera.CullingMask)
            ? new PointerHit(hit.Collider.GameObject, hit.Point)
            : default;

    protected override void OnEnable() => EventSystem.AddRaycaster(this);

    protected override void OnDisable() => EventSystem.RemoveRaycaster(this);
}
