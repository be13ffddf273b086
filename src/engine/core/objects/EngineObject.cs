namespace Ostrel.Engine;

/// <summary>What game objects and components share: a life that ends with <see cref="Destroy"/>.</summary>
public abstract class EngineObject
{
    CancellationTokenSource? life;

    /// <summary>
    /// True from the end of the frame in which the object was destroyed. Prefer <c>IsAlive()</c>, which takes null.
    /// </summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Cancelled when the object is destroyed, whether or not it was ever active.</summary>
    public CancellationToken DestroyToken => IsDestroyed ? new CancellationToken(true) : (life ??= new()).Token;

    /// <summary>Removes the object at the end of the frame. Until then it works as before and keeps its sibling slot.</summary>
    public void Destroy()
    {
        if (!IsDestroyed)
            SceneGraph.DestroyLater(this);
    }

    /// <summary>Removes the object at once: for scaffolding that must not last until the frame is drawn.</summary>
    public abstract void DestroyNow();

    private protected void EndLife()
    {
        IsDestroyed = true;
        life?.CancelAndLog();
    }
}
