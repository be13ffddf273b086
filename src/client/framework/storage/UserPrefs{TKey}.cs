using System.Globalization;
using System.Runtime.Serialization;
using System.Security.Cryptography;
using Ostrel.Engine.Platform;

namespace Wendle;

/// <summary>
/// Encrypted values in the stored settings, by user and by enumeration member. A write may give an expiry in seconds
/// (0 for none). A read never fails: an entry that is missing, expired or unreadable yields the default.
/// </summary>
public class UserPrefs<TKey> : IDisposable where TKey : struct, Enum
{
    public const string DefaultUserKey = "default";

    const string LastTimeUserKey = "LastTimeUserKey";
    const string expiredKey = "__ExpiredKey__";
    const string StampFormat = "yyyy-MM-dd HH:mm:ss";

    readonly StoredSettings settings = FrameLoop.Services.Get<StoredSettings>();
    readonly DataSerializer serializer = new();
    readonly Encryptor encryptor;

    /// <summary>Continues as the user of the last run.</summary>
    public UserPrefs(string password)
        : this(FrameLoop.Services.Get<StoredSettings>().GetString(LastTimeUserKey, DefaultUserKey), password)
    {
    }

    public UserPrefs(string userKey, string password)
    {
        encryptor = new Encryptor(password, typeof(TKey).Name);
        ChangeUser(userKey);
    }

    public string UserKey { get; private set; } = DefaultUserKey;

    public void ChangeUser(string userKey)
    {
        UserKey = userKey;
        settings.SetString(LastTimeUserKey, userKey);
        Save();
    }

    public void Save() => settings.Save();

    public bool HasKey(TKey key) => HasKey(GetKey(key));

    public bool HasKey(TKey key, string secondKey) => HasKey(GetKeyMulti(key, secondKey));

    public bool GetBool(TKey key, bool defaultValue = false) => GetValue(key, defaultValue);

    public int GetInt(TKey key, int defaultValue = 0) => GetValue(key, defaultValue);

    public long GetLong(TKey key, long defaultValue = 0) => GetValue(key, defaultValue);

    public ulong GetUlong(TKey key, ulong defaultValue = 0) => GetValue(key, defaultValue);

    public float GetFloat(TKey key, float defaultValue = 0) => GetValue(key, defaultValue);

    public string GetString(TKey key, string defaultValue = "") => GetValue(key, defaultValue) ?? defaultValue;

    public string GetString(TKey key, string secondKey, string defaultValue) =>
        GetValue(key, secondKey, defaultValue) ?? defaultValue;

    public T GetValue<T>(TKey key, T defaultValue) => Read(GetKey(key), defaultValue);

    public T GetValue<T>(TKey key, string secondKey, T defaultValue) => Read(GetKeyMulti(key, secondKey), defaultValue);

    /// <summary>The object that <see cref="SetToJson"/> stored, or else a new one.</summary>
    public T GetFromJson<T>(TKey key) where T : new() =>
        GetString(key) is { Length: > 0 } json && FieldJson.Read<T>(json) is { } value ? value : new T();

    public void SetBool(TKey key, bool value, double expiredSec = 0) => SetValue(key, value, expiredSec);

    public void SetInt(TKey key, int value, double expiredSec = 0) => SetValue(key, value, expiredSec);

    public void SetLong(TKey key, long value, double expiredSec = 0) => SetValue(key, value, expiredSec);

    public void SetUlong(TKey key, ulong value, double expiredSec = 0) => SetValue(key, value, expiredSec);

    public void SetFloat(TKey key, float value, double expiredSec = 0) => SetValue(key, value, expiredSec);

    public void SetString(TKey key, string value, double expiredSec = 0) => Write(GetKey(key), value, expiredSec);

    public void SetString(TKey key, string secondKey, string value, double expiredSec = 0) =>
        SetValue(key, secondKey, value, expiredSec);

    public void SetValue<T>(TKey key, T value, double expiredSec = 0) => Write(GetKey(key), value, expiredSec);

    public void SetValue<T>(TKey key, string secondKey, T value, double expiredSec) =>
        Write(GetKeyMulti(key, secondKey), value, expiredSec);

    public void SetToJson(TKey key, object value, double expiredSec = 0) => SetString(key, FieldJson.Write(value), expiredSec);

    public void DeleteKey(TKey key) => Delete([GetKey(key)]);

    public void DeleteKey(TKey key, string secondKey) => Delete([GetKeyMulti(key, secondKey)]);

    public void DeleteKey(TKey[] keys) => Delete(keys.Select(key => GetKey(key)));

    /// <summary>Deletes a user's entries, except those with a second key.</summary>
    public void DeleteUser(string userKey)
    {
        foreach (var key in EnumExtension.ToEnumerable<TKey>())
            settings.DeleteKey(GetKey(userKey, key));
        Save();
    }

    /// <summary>Forgets every expiry, so that the entries last.</summary>
    public void DeleteExpired() => settings.DeleteKey(expiredKey);

    public virtual void Dispose()
    {
        ChangeUser(UserKey);
        GC.SuppressFinalize(this);
    }

    static string GetKey(string userKey, TKey key) => $"{userKey}:{key}";

    string GetKey(TKey key) => GetKey(UserKey, key);

    string GetKeyMulti(TKey key, string secondKey) => $"{GetKey(key)}_{secondKey}";

    bool HasKey(string name) => settings.HasKey(name) && !HasExpired(name);

    bool HasExpired(string name) =>
        LoadExpired().TryGetValue(name, out string? stamp)
        && DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var expiry)
        && expiry < Time.UtcNow.UtcDateTime;

    T Read<T>(string name, T defaultValue) => HasKey(name) ? Decode(name, defaultValue) : defaultValue;

    void Write<T>(string name, T value, double expiredSec)
    {
        Encode(name, value);
        var expired = LoadExpired();
        if (expiredSec != 0)
            expired[name] = Time.UtcNow.UtcDateTime.AddSeconds(expiredSec).ToString(StampFormat, CultureInfo.InvariantCulture);
        if (expiredSec != 0 || expired.Remove(name))
            Encode(expiredKey, expired);
        Save();
    }

    void Delete(IEnumerable<string> names)
    {
        var expired = LoadExpired();
        bool hadExpiry = false;
        foreach (string name in names)
        {
            settings.DeleteKey(name);
            hadExpiry |= expired.Remove(name);
        }

        if (hadExpiry)
            Encode(expiredKey, expired);
        Save();
    }

    /// <summary>When each entry expires, in UTC, by its full name. One table serves all users.</summary>
    Dictionary<string, string> LoadExpired() =>
        settings.HasKey(expiredKey) ? Decode<Dictionary<string, string>?>(expiredKey, null) ?? [] : [];

    void Encode<T>(string name, T value) => settings.SetString(name, encryptor.Encrypt(serializer.SerializeToString(value)));

    T Decode<T>(string name, T defaultValue)
    {
        try
        {
            return serializer.DeserializeForString<T>(encryptor.Decrypt(settings.GetString(name)));
        }
        catch (Exception failure)
            when (failure is FormatException or CryptographicException or SerializationException or InvalidCastException)
        {
            Log.Warning($"The preference \"{name}\" cannot be read: {failure.Message}");
            return defaultValue;
        }
    }
}
