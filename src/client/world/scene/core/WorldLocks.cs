namespace Ostrel.Orvanta;

/// <summary>
/// The ways of keeping the player's hands off: a cover over the whole screen, a deaf stage under live menus, and a stage
/// that is only deaf, while the player types in a party room.
/// </summary>
public sealed class WorldLocks
{
    readonly LayerHandler layers;
    readonly CancellationToken lifetime;
    readonly Latch screen;
    readonly Latch stage;
    readonly Latch deaf;
    TapLockLayer? tapLockLayer;
    Task opening = Task.CompletedTask;

    public WorldLocks(LayerHandler layers, WorldController worldController, CancellationToken lifetime)
    {
        (this.layers, this.lifetime) = (layers, lifetime);
        screen = new Latch(CoverScreen);
        stage = new Latch(locked =>
        {
            if (lifetime.IsCancellationRequested)
                return;

            worldController.IsTapLock = locked || deaf!.IsOn;
            worldController.WorldCanvasManager.SetShow(!locked);
        });
        deaf = new Latch(locked =>
        {
            if (!lifetime.IsCancellationRequested)
                worldController.IsTapLock = locked || stage.IsOn;
        });
        lifetime.Register(Uncover);
    }

    public bool IsScreenLocked => screen.IsOn;

    /// <summary>Whether taps on avatars, the tree, the guide and furniture are ignored.</summary>
    public bool IsTapLock => stage.IsOn;

    /// <summary>Swallows every tap.</summary>
    public Scope LockScreen() => screen.Hold();

    /// <summary>Makes the stage ignore taps, and hides what floats over it.</summary>
    public Scope LockStage() => stage.Hold();

    /// <summary>Makes the stage ignore taps, and leaves what floats over it in sight.</summary>
    public Scope DeafenStage() => deaf.Hold();

    /// <summary><see cref="LockScreen"/> as a switch. Completes once the cover is up.</summary>
    public Task TapLockAll(bool isLock)
    {
        screen.Set(isLock);
        return opening;
    }

    void CoverScreen(bool locked)
    {
        if (!locked)
        {
            Uncover();
        }
        else if (opening.IsCompleted && !lifetime.IsCancellationRequested)
        {
            opening = CoverAsync();
            opening.Forget();
        }
    }

    async Task CoverAsync()
    {
        tapLockLayer = await layers.AddLayerOverlappingAsync<TapLockLayer>(LayerType.Curtain, SubLayerType.TapLock);

        // The lock may have been given up while its layer was loading.
        if (!screen.IsOn || lifetime.IsCancellationRequested)
            Uncover();
    }

    void Uncover()
    {
        tapLockLayer.IfAlive()?.Close(force: true);
        tapLockLayer = null;
    }
}
