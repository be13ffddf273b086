namespace Ostrel.Engine.Platform;

/// <summary>Puts a permission to the player, outside the game. No frames run until there is an answer.</summary>
public interface IPermissionPrompt
{
    /// <summary>The system's question; answers whether the permission is given.</summary>
    bool Ask(Permission permission);

    /// <summary>
    /// The game's page in the system's settings, where the permission is switched either way, shown with it as it is now;
    /// answers whether it is given when the player comes back.
    /// </summary>
    bool ShowSettings(Permission permission, bool granted);
}
