namespace Ostrel.Orvanta;

/// <summary>Two things of which one shows: the first for true, the second for false.</summary>
public sealed class ToggledGraphic : Component
{
    [Authored] public GameObject? imageOn;
    [Authored] public GameObject? imageOff;

    public void Set(bool flag)
    {
        imageOn?.SetActive(flag);
        imageOff?.SetActive(!flag);
    }
}
