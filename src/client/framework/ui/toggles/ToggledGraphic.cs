namespace Ostrel.Orvanta;

/// <summary>Shows one of two objects by a flag.</summary>
public sealed class ToggledGraphic : Component
{
    [Authored] public GameObject imageOn = null!;
    [Authored] public GameObject imageOff = null!;

    public void Set(bool flag)
    {
        imageOn.SetActive(flag);
        imageOff.SetActive(!flag);
    }
}
