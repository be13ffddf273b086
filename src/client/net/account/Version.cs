namespace Ostrel.Orvanta;

public static class Version
{
    /// <summary>What the game server knows this application by.</summary>
    public const int APPID = 240005;
}
