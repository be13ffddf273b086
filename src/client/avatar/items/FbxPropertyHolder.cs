/*
 * Keeps one untyped value per property key, where setting a key again overwrites its value.
 */
namespace Ostrel.Orvanta;

/// <summary>The properties that an item's model was imported with.</summary>
public sealed class FbxPropertyHolder : Component
{
    [Authored] Dictionary<ItemProperty, object> properties = [];

    public void SetProperty(ItemProperty key, object value) => properties[key] = value;

    public bool HasProperty(ItemProperty key) => properties.ContainsKey(key);

    /// <summary>
    /// Gives null for a missing key instead of throwing.
    /// </summary>
    public object? GetProperty(ItemProperty key) => properties.GetValueOrDefault(key);

    /// <summary>
    /// Only a boxed bool that is true counts; the text "true" or the number 1 is left out.
    /// </summary>
    public List<ItemProperty> GetFlagProperties() =>
        [.. properties.Where(entry => entry.Value is true).Select(entry => entry.Key)];
}
