/*
 * Supplies small stateless helpers for hashing and time, and a lookup of the device's network
 * addresses that remembers its results. PurchaseManager hashes account and user ids here before
 * configuring the store, and stamps each new purchase with the Unix time.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Ostrel.Billing;

/// <summary>The device's own addresses, which a purchase carries.</summary>
public static class IPManager
{
    static string ipv4 = "";
    static string ipv6 = "";

    public enum Addressfam
    {
        IPv4 = 0,
        IPv6 = 1,
    }

    /// <summary>
    /// A found address is kept for the rest of the run, even if the network changes; an empty
    /// result is not, so the next read scans again.
    /// </summary>
    public static string IPv4 => ipv4.Length > 0 ? ipv4 : ipv4 = GetIP(Addressfam.IPv4);

    public static string IPv6 => ipv6.Length > 0 ? ipv6 : ipv6 = GetIP(Addressfam.IPv6);

    /// <summary>
    /// Takes the last match in enumeration order, or an empty string when there is none.
    /// </summary>
    public static string GetIP(Addressfam addFam) => GetAllIPs(addFam, false).LastOrDefault() ?? "";

    public static List<string> GetAllIPs(Addressfam addFam, bool includeDetails)
    {
        var found = new List<string>();
        if (addFam == Addressfam.IPv6 && !Socket.OSSupportsIPv6)
            return found;

        var family = addFam == Addressfam.IPv4 ? AddressFamily.InterNetwork : AddressFamily.InterNetworkV6;
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            // A failed enumeration looks to callers just like a device without addresses.
            return found;
        }

        // Other interface types, such as loopback and tunnels, are skipped.
        foreach (var item in interfaces.Where(
                     item => item.NetworkInterfaceType is NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.Ethernet))
        {
            foreach (var unicast in item.GetIPProperties().UnicastAddresses.Where(unicast => unicast.Address.AddressFamily == family))
            {
                var text = unicast.Address.ToString();
                // Details apply to IPv4 only: name "eth0" is padded to six characters, type
                // "Ethernet" to ten.
                found.Add(includeDetails && addFam == Addressfam.IPv4
                    ? $"{text}  {item.Name,6}{item.NetworkInterfaceType,10}"
                    : text);
            }
        }

        return found;
    }
}

public static class HashCryptography
{
    /// <summary>
    /// Yields 32 lowercase hex digits; changing the encoding or case would change the ids given to
    /// the store.
    /// </summary>
    [SuppressMessage("Security", "CA5351", Justification = "It hides an id from the store, and guards nothing.")]
    public static string CalcMd5(string srcStr) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(srcStr)));

    public static string CalcSHA256(string srcStr) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(srcStr)));
}

public static class DateUtil
{
    /// <summary>
    /// Whole seconds, not milliseconds.
    /// </summary>
    public static long getCurrenctnixTime() => Time.UtcNow.ToUnixTimeSeconds();

    /// <summary>
    /// Local time, unlike the method above; the invariant culture keeps the 14 digits independent
    /// of the device's calendar.
    /// </summary>
    public static string getTimestampStringNowYYYYMMDDHHMMSS() => Time.UtcNow.ToLocalTime().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
}
