using Ostrel.Orvanta.Content;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Puts client, content and server together inside a running host. The executable and the journeys both start here.</summary>
static class Composition
{
    /// <summary>Makes every built-in template and every asset decoder known.</summary>
    public static void InstallContent()
    {
        Templates.Register(typeof(SeType).Assembly);
        ContentModule.Install();
    }
}
