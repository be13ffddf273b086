namespace Ostrel.Orvanta.Content.Figures;

/// <summary>A pose that can be mixed with another of its kind.</summary>
interface IBlendable<T>
{
    /// <summary>Amounts beyond 0..1 overshoot.</summary>
    T Towards(in T other, float amount);
}
