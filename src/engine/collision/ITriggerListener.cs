namespace Ostrel.Engine.Collision;

/// <summary>A component that hears what overlaps the trigger on its own object.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    /// <summary>The other collider moved out, was disabled or was destroyed.</summary>
    void OnTriggerExit(Collider other);
}
