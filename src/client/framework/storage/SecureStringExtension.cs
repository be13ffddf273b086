using System.Net;
using System.Security;

namespace Wendle;

public static class SecureStringExtension
{
    /// <summary>Appends every character of <paramref name="text"/>.</summary>
    public static SecureString Set(this SecureString secure, string text)
    {
        foreach (char character in text)
            secure.AppendChar(character);
        return secure;
    }

    public static string ToPlainText(this SecureString secure) => new NetworkCredential("", secure).Password;
}
