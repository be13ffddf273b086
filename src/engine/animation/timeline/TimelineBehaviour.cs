namespace Ostrel.Engine.Animation;

/// <summary>One run of a <see cref="TimelineAsset"/>.</summary>
public abstract class TimelineBehaviour
{
    /// <summary>Play has reached the clip, or a seek has passed it.</summary>
    public abstract void OnClipStart();
}
