namespace Ostrel.Engine.UI;

/// <summary>Finds what is under the pointer where no canvas takes it.</summary>
public interface IRaycaster
{
    /// <summary>The highest is asked first; among equals, the latest added.</summary>
    int Priority { get; }

    PointerHit Raycast(Vector2 screenPoint);
}
