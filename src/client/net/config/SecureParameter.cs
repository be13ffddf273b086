using System.Security.Cryptography;
using Ostrel.Engine.Platform;

namespace Wendle.Config;

/// <summary>The password that keys the preferences and the master-data cache.</summary>
public sealed class SecureParameter(string password)
{
    const string ResourcePath = "Config/SecureParameter";
    const int PasswordLength = 64;

    public string Password => password;

    /// <summary>This installation's own, made on first use and kept in a file that only its owner can read.</summary>
    public static SecureParameter Load()
    {
        var stored = new StoredSettings(Path.Combine(FrameLoop.Services.Get<AppFolders>().Data, ResourcePath + ".json"));
        if (stored.GetString(nameof(Password)).Length == 0)
        {
            stored.SetString(nameof(Password), RandomNumberGenerator.GetHexString(PasswordLength, lowercase: true));
            stored.Save();
        }

        return new SecureParameter(stored.GetString(nameof(Password)));
    }
}
