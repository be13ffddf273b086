using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Wendle;

/// <summary>
/// AES-128 in counter mode over another stream: the length stays the same, and any position can be read or written.
/// Nothing here detects a wrong password; the reader of the plain bytes must.
/// </summary>
public sealed class SeekableAesStream : Stream
{
    const int BlockLength = 16;
    const int KeyIterations = 100;

    readonly Stream baseStream;
    readonly Aes aes = Aes.Create();
    readonly ICryptoTransform encryptor;
    readonly byte[] counter = new byte[BlockLength];
    readonly byte[] keyBlock = new byte[BlockLength];

    public SeekableAesStream(Stream baseStream, string password, byte[] salt)
    {
        this.baseStream = baseStream;

        // Single blocks of the counter are enciphered, never the data, so there is nothing to chain or pad.
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.None;
        aes.Key = DeriveKey(password, salt);
        encryptor = aes.CreateEncryptor();
    }

    public bool autoDisposeBaseStream { get; set; } = true;

    public override bool CanRead => baseStream.CanRead;

    public override bool CanSeek => baseStream.CanSeek;

    public override bool CanWrite => baseStream.CanWrite;

    public override long Length => baseStream.Length;

    public override long Position
    {
        get => baseStream.Position;
        set => baseStream.Position = value;
    }

    public override void Flush() => baseStream.Flush();

    public override long Seek(long offset, SeekOrigin origin) => baseStream.Seek(offset, origin);

    public override void SetLength(long value) => baseStream.SetLength(value);

    public override int Read(byte[] buffer, int offset, int count)
    {
        long position = Position;
        int read = baseStream.Read(buffer, offset, count);
        Cipher(buffer.AsSpan(offset, read), position);
        return read;
    }

    /// <summary>Enciphers in place: <paramref name="buffer"/> holds cipher text afterwards.</summary>
    public override void Write(byte[] buffer, int offset, int count)
    {
        Cipher(buffer.AsSpan(offset, count), Position);
        baseStream.Write(buffer, offset, count);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            encryptor.Dispose();
            aes.Dispose();
            if (autoDisposeBaseStream)
                baseStream.Dispose();
        }

        base.Dispose(disposing);
    }

    /// <summary>PBKDF1 of RFC 2898.</summary>
    [SuppressMessage("Security", "CA5350", Justification = "The format of the stored files fixes the hash.")]
    static byte[] DeriveKey(string password, byte[] salt)
    {
        byte[] hash = [.. Encoding.UTF8.GetBytes(password), .. salt];
        for (int i = 0; i < KeyIterations; i++)
            hash = SHA1.HashData(hash);
        return hash[..BlockLength];
    }

    void Cipher(Span<byte> bytes, long position)
    {
        for (int i = 0; i < bytes.Length; i++, position++)
        {
            int keyPos = (int)(position % BlockLength);
            if (i == 0 || keyPos == 0)
            {
                BinaryPrimitives.WriteInt64LittleEndian(counter, position / BlockLength + 1);
                encryptor.TransformBlock(counter, 0, BlockLength, keyBlock, 0);
            }

            bytes[i] ^= keyBlock[keyPos];
        }
    }
}
