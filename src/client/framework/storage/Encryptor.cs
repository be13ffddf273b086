using System.Security.Cryptography;
using System.Text;

namespace Wendle;

/// <summary>
/// AES-128 in CBC mode, with key and IV derived from a password. The parameters are those of the entries already
/// stored on players' devices and cannot change.
/// </summary>
public class Encryptor : IDisposable
{
    const int Iterations = 1000;
    const int BlockLength = 16;
    const int MinSaltLength = 8;

    readonly Aes rijndael;
    readonly byte[] iv;

    public Encryptor(string password, string salt)
    {
        byte[] saltBytes = Encoding.UTF8.GetBytes(salt);
        if (saltBytes.Length < MinSaltLength)
            throw new ArgumentException($"The salt must be at least {MinSaltLength} bytes long.", nameof(salt));

        byte[] derived = Rfc2898DeriveBytes.Pbkdf2(password, saltBytes, Iterations, HashAlgorithmName.SHA1, 2 * BlockLength);
        rijndael = Aes.Create();
        rijndael.Key = derived[..BlockLength];
        iv = derived[BlockLength..];
    }

    public byte[] Encrypt(byte[] plain) => rijndael.EncryptCbc(plain, iv);

    public byte[] Decrypt(byte[] cipher) => rijndael.DecryptCbc(cipher, iv);

    /// <summary>Returns the cipher bytes as Base64.</summary>
    public string Encrypt(string text) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text)));

    public string Decrypt(string base64) => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(base64)));

    public virtual void Dispose()
    {
        rijndael.Dispose();
        GC.SuppressFinalize(this);
    }
}
