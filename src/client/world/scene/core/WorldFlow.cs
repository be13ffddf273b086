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

    public virtual void OnTapAvatar(string mycode)
    {
    }

    public virtual void OnTapNpc()
    {
    }

    /// <summary>Has the guide say its lines, and waits until the player has tapped through them.</summary>
    /// <param name="table">Fills the placeholders; without it, only the player's nickname is filled in.</param>
    protected async Task SpeakAsync(TutorialMessageType message, IReadOnlyDictionary<string, string>? table = null)
    {
        var balloon = await LayerHandler.AddLayerAsync<TutorialSpeechBalloon>(LayerType.Front, SubLayerType.TutorialSpeechBalloon);
        if (table is null)
            balloon.SetTextData(App, Stage, TutorialDefine.GetMessage(message), onShowText: null);
        else
            balloon.SetTextData(App, Stage, TutorialDefine.GetMessage(message), table, onShowText: null);
        await Wait.While(() => balloon.IsAlive() && balloon.TextPlaying, Lifetime);
    }

    /// <summary>The scene is being left. The stage is gone already, and every screen is about to be closed.</summary>
    public virtual Task UnloadAsync() => Task.CompletedTask;
}
