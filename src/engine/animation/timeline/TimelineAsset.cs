namespace Ostrel.Engine.Animation;

/// <summary>
/// A custom clip. The timeline shares it, so each run gets a behaviour of its own, with its references resolved.
/// </summary>
public abstract class TimelineAsset
{
    public abstract TimelineBehaviour CreatePlayable(TimelinePlayer player);
}
