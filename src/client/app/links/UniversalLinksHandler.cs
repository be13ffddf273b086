namespace Ostrel.Orvanta;

/// <summary>The holder of links of the universal kind, which the desktop never hands over: it holds none.</summary>
public static class UniversalLinksHandler
{
    public static string? GetLocalUniversalLink() => null;

    public static void ClearLocalUniversalLink()
    {
    }
}
