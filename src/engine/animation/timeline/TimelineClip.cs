namespace Ostrel.Engine.Animation;

/// <summary>An animation or a custom asset at its place on a track.</summary>
public sealed class TimelineClip
{
    internal TimelineClip(float start, float fade, TimelineAsset? asset) => (Start, Fade, Asset) = (start, fade, asset);

    public float Start { get; }

    /// <summary>Null for a custom clip. A change shows from the next frame, in every player of the timeline.</summary>
    public AnimationClip? Animation { get; set; }

    internal float Fade { get; }

    internal TimelineAsset? Asset { get; }
}
