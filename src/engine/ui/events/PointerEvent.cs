namespace Ostrel.Engine.UI;

/// <summary>What is under the pointer: a graphic, a collider's object or nothing.</summary>
/// <param name="WorldPoint">Where a collider was met.</param>
public readonly record struct PointerHit(GameObject? Target, Vector3 WorldPoint = default, bool IsUI = false);

/// <summary>
/// The state of the pointer. One instance lasts from a press to the next, so it may be kept for a delayed click.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Screen pixels, y up.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement in this frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Notches turned in this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }

    public PointerHit Hit { get; set; }

    public PointerHit PressHit { get; set; }

    /// <summary>2 for the second press of a double click.</summary>
    public int ClickCount { get; set; } = 1;

    public bool IsDragging { get; set; }

    /// <summary>Clear it to keep the release from counting as a click.</summary>
    public bool CanClick { get; set; } = true;

    /// <summary>
    /// Who gets the drag. <see cref="IDragHandler.OnPotentialDrag"/> may hand it to another object, or to none.
    /// </summary>
    public GameObject? DragTarget { get; set; }
}
