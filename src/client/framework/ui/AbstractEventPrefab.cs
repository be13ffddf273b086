using Ostrel.Engine.Assets;

namespace Ostrel.Orvanta;

/// <summary>The root of a screen part that an event brings as downloadable content. The instance owns the load.</summary>
public abstract class AbstractEventPrefab : Component
{
    [Authored] public string eventId = "";

    /// <summary>The handle is released when the instance is destroyed.</summary>
    public void SetAddressableHandle(AssetHandle handle) => handle.AddTo(this);
}
