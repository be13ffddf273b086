namespace Ostrel.Orvanta;

/// <summary>
/// Takes over a sub-layer's opening and closing from its <see cref="LayerTransition"/>, and reports when each is done.
/// </summary>
public abstract class CustomTransition : Component
{
    public abstract void In(Action? onComplete);

    public abstract void Out(Action? onComplete);
}
