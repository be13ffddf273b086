namespace Ostrel.Orvanta;

/// <summary>Keeps finished tap effects, hidden, for the next tap.</summary>
public sealed class EffectPool(TapEffect template) : IDisposable
{
    readonly Queue<TapEffect> idle = [];

    public int Count => idle.Count;

    public TapEffect Rent()
    {
        var effect = idle.TryDequeue(out var kept) ? kept : template.Instantiate(template.Transform.Parent);
        effect.SetActive(true);
        return effect;
    }

    public void Return(TapEffect effect)
    {
        effect.SetActive(false);
        idle.Enqueue(effect);
    }

    /// <summary>
    /// Destroys idle effects until only a share of them is left, but never fewer than <paramref name="minimum"/>.
    /// </summary>
    public void Shrink(float share, int minimum)
    {
        int kept = Math.Max(minimum, (int)(idle.Count * share));
        while (idle.Count > kept)
            idle.Dequeue().GameObject.Destroy();
    }

    public void Dispose() => Shrink(0, 0);
}
