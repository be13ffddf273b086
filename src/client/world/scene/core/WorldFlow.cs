using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>One feature's part in the world scene. It owns its state, and hears what happens there through the hooks.</summary>
public abstract class WorldFlow(WorldContext world) : AbstractHandler(world.App)
{
    protected WorldContext World => world;

    protected IAppHandlers App => world.App;

    protected WorldController Stage => world.Stage;

    protected TreeCare TreeCare => world.Stage.WorldCanvasManager.TreeCare;

    protected ShownWorld Shown => world.Shown;

    protected WorldLocks Locks => world.Locks;

    protected WorldHud Hud => world.Hud;

    /// <inheritdoc cref="WorldContext.Lifetime"/>
    protected CancellationToken Lifetime => world.Lifetime;

    /// <summary>A world is on the stage, at the scene's load or at the end of a flight. Taps are still locked.</summary>
    public virtual Task OnEnterAsync() => Task.CompletedTask;

    /// <summary>A flight is starting.</summary>
    public virtual void OnDepart()
    {
    }

    /// <summary>A visit has arrived, and the player can act again.</summary>
    public virtual Task OnLandedAsync() => Task.CompletedTask;

    /// <summary>The player's data has been fetched anew.</summary>
    public virtual void OnReload()
    {
    }

    /// <summary>Like the other taps, not reported while the stage is locked.</summary>
    public virtual void OnTapPlanetItem(ActionItem item)
    {
    }

    public virtual void OnTapTree()
    {
    }

    public virtual void OnTapNpc()
    {
    }

    /// <summary>The scene is being left. The stage is gone already, and every screen is about to be closed.</summary>
    public virtual Task UnloadAsync() => Task.CompletedTask;
}
