using Ostrel.Engine.Platform;
using static SDL.SDL3;

namespace Ostrel.Orvanta.Desktop.Services;

/// <summary>Hands an address to the system's browser as one argument; no shell sees it.</summary>
sealed class SystemBrowser : IBrowser
{
    public bool Open(Uri address)
    {
        if (SDL_OpenURL(address.AbsoluteUri))
            return true;
        Log.Warning($"Could not open the browser: {SDL_GetError()}");
        return false;
    }
}
