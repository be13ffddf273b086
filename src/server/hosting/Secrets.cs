using System.Security.Cryptography;
using System.Text;

namespace Ostrel.Orvanta.Server;

/// <summary>Unguessable names, and the form in which the secret ones are stored.</summary>
static class Secrets
{
    public static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    public static string NewToken() => RandomNumberGenerator.GetHexString(64, lowercase: true);

    /// <summary>Players read these to each other, so characters that look alike are left out.</summary>
    public static string NewMycode() => RandomNumberGenerator.GetString("abcdefghjkmnpqrstuvwxyz23456789", 10);

    public static byte[] Digest(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
