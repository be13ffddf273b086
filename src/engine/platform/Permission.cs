namespace Ostrel.Engine.Platform;

public enum Permission
{
    Microphone,

    /// <summary>Saving photos to the player's pictures.</summary>
    Gallery,
}
