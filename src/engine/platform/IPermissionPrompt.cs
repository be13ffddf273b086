namespace Ostrel.Engine.Platform;

/// <summary>Puts a permission to the player, outside the game. No frames run until there is an answer.</summary>
public interface IPermissionPrompt
{
    bool Ask(Permission permission);
}
