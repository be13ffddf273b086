using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ostrel.Engine.Platform;

/// <summary>Named texts that last between runs, in one file that only its owner can read.</summary>
public sealed class StoredSettings
{
    readonly string path;
    readonly Dictionary<string, string> values;
    bool isDirty;

    /// <summary>Loads the file. One that is garbled costs its contents, never the start-up.</summary>
    public StoredSettings(string path)
    {
        this.path = path;
        values = Load(path);
    }

    public bool HasKey(string name) => values.ContainsKey(name);

    public string GetString(string name, string fallback = "") => values.GetValueOrDefault(name) ?? fallback;

    public void SetString(string name, string value)
    {
        isDirty |= values.GetValueOrDefault(name) != value;
        values[name] = value;
    }

    public void DeleteKey(string name) => isDirty |= values.Remove(name);

    /// <summary>Writes the changes, if any. When the disk refuses, that is logged and the next save tries again.</summary>
    public void Save()
    {
        if (!isDirty)
            return;
        try
        {
            SafeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(values, SettingsJson.Default.DictionaryStringString), ownerOnly: true);
            isDirty = false;
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"Could not save {path}: {failure.Message}");
        }
    }

    static Dictionary<string, string> Load(string path)
    {
        try
        {
            if (!File.Exists(path))
                return [];
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), SettingsJson.Default.DictionaryStringString) ?? [];
        }
        catch (Exception failure) when (failure is JsonException || SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"Starting without {path}, which cannot be read: {failure.Message}");
            return [];
        }
    }
}

/// <summary>Made at build time, since the serialiser's first use by reflection would hold up the window's first frame.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
sealed partial class SettingsJson : JsonSerializerContext;
