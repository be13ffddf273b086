namespace Ostrel.Engine.Platform;

/// <summary>
/// The system's browser. The game reaches it through <see cref="Application.OpenUrl"/>, which checks the address.
/// </summary>
public interface IBrowser
{
    bool Open(Uri address);
}
