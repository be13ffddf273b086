namespace Ostrel.Orvanta;

/// <summary>Lights up while a list's pull action is pending or running.</summary>
public class ReloadIcon : Component
{
    public const float DimAlpha = 0.3f;

    public void On() => GetComponent<CanvasGroup>()!.Alpha = 1;

    public void Off() => GetComponent<CanvasGroup>()!.Alpha = DimAlpha;
}
