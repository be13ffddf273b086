namespace Ostrel.Orvanta;

/// <summary>The button that opens the sorting panel. It is lit while its list is being filtered.</summary>
public sealed class FilterButton : Component
{
    [Authored] public OvButton Button { get; set; } = null!;

    [Authored] public GameObject Lit { get; set; } = null!;

    public bool IsOn
    {
        get => Lit.ActiveSelf;
        set => Lit.SetActive(value);
    }
}
