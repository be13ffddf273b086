namespace Ostrel.Engine.Assets;

/// <summary>What letting go of a loaded asset means for each kind of object.</summary>
static class AssetObjects
{
    /// <summary>A template is destroyed and anything disposable disposed; the rest is left to the collector.</summary>
    public static void Destroy(object? asset)
    {
        switch (asset)
        {
            case GameObject template:
                template.Destroy();
                break;
            case IDisposable disposable:
                disposable.Dispose();
                break;
        }
    }
}
