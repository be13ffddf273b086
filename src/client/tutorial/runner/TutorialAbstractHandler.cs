namespace Ostrel.Orvanta;

/// <summary>One step of the tutorial: it puts the cover over the screen, then does its work.</summary>
public abstract class TutorialAbstractHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : AbstractHandler(handlers)
{
    protected IAppHandlers Handlers { get; } = handlers;

    protected TutorialWorldScene Scene { get; } = scene;

    protected WorldController WorldController { get; } = worldController;

    /// <summary>Opened by <see cref="OnEnter"/>; the steps after keep the one that is open.</summary>
    protected TutorialCoverLayer TutorialCoverLayer { get; private set; } = null!;

    protected CancellationToken Lifetime => Scene.Lifetime;

    public async Task Play()
    {
        await OnEnter();
        await OnProcess();
        await OnEnd();
    }

    protected virtual async Task OnEnter() =>
        TutorialCoverLayer = await LayerHandler.AddLayerAsync<TutorialCoverLayer>(LayerType.Front, SubLayerType.TutorialCoverLayer);

    protected virtual Task OnProcess() => Task.CompletedTask;

    protected virtual Task OnEnd() => Task.CompletedTask;

    /// <summary>The guide's lines in a balloon, until the player has tapped past the last.</summary>
    protected Task Speak(TutorialMessageType type, Action<int>? onShowText = null) =>
        Handlers.SpeakAsync(WorldController, type, onShowText: onShowText, token: Lifetime);

    /// <summary>Waits frame by frame while the condition holds.</summary>
    protected Task WaitWhile(Func<bool> condition) => Wait.While(condition, Lifetime);

    protected MainMenuLayer? MainMenu => Scene.MenuLayer;
}
