using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Ostrel.Engine.Platform;

/// <summary>What the game may tell a server about the machine.</summary>
/// <param name="UniqueId">Random, so it says nothing of the hardware. Each data folder is a device of its own.</param>
/// <param name="Model">The kind of machine.</param>
/// <param name="OperatingSystem">The system's name and version.</param>
public sealed record DeviceInfo(string UniqueId, string Model, string OperatingSystem)
{
    const string IdName = "DeviceId";

    internal static DeviceInfo Load(StoredSettings device)
    {
        if (device.GetString(IdName).Length == 0)
        {
            device.SetString(IdName, RandomNumberGenerator.GetHexString(32, lowercase: true));
            device.Save();
        }

        return new DeviceInfo(
            device.GetString(IdName), $"Desktop {RuntimeInformation.OSArchitecture}", RuntimeInformation.OSDescription);
    }
}
