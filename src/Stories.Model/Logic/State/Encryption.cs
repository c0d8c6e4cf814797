/*
 * Turns save bytes into ciphertext and back for EncryptedStateProvider. Both directions build a
 * fresh Aes through CreateAlgorithm, so a save can be read only under the same SaveCipherSettings
 * it was written with.
 */
using System.Security.Cryptography;
using System.Text;

namespace Stories.Logic.State;

/// <summary>The save-file cipher: AES-256-CBC with ISO 10126 padding, key and IV derived by PBKDF2 (HMAC-SHA1).</summary>
public static class Encryption
{
    /// <summary>
    /// These four constants are part of the file format: change one and existing saves no longer
    /// decrypt correctly.
    /// </summary>
    public const int KeyIterations = 37;
    public const int IvIterations = 42;
    public const int KeySizeBytes = 32;
    public const int IvSizeBytes = 16;

    public static Aes CreateAlgorithm() => CreateAlgorithm(SaveCipherSettings.Current);

    public static Aes CreateAlgorithm(SaveCipherSettings settings)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(settings.KeyPassword), Encoding.ASCII.GetBytes(settings.KeySalt),
            KeyIterations, HashAlgorithmName.SHA1, KeySizeBytes);
        var iv = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(settings.IvPassword), Encoding.ASCII.GetBytes(settings.IvSalt),
            IvIterations, HashAlgorithmName.SHA1, IvSizeBytes);
        try
        {
            var aes = Aes.Create();
            // Sizes are set before Key and IV, because setting a size discards the value already
            // there.
            aes.KeySize = KeySizeBytes * 8;
            aes.BlockSize = 128;
            aes.Padding = PaddingMode.ISO10126;
            aes.Mode = CipherMode.CBC;
            aes.Key = key;
            aes.IV = iv;
            return aes;
        }
        finally
        {
            // The Aes holds its own copies, so wiping these arrays leaves it usable.
            CryptographicOperations.ZeroMemory(key);
            CryptographicOperations.ZeroMemory(iv);
        }
    }

    public static byte[] Encrypt(byte[] bytes) => Encrypt(bytes, SaveCipherSettings.Current);

    public static byte[] Encrypt(byte[] bytes, SaveCipherSettings settings)
    {
        using var aes = CreateAlgorithm(settings);
        using var transform = aes.CreateEncryptor();
        // Padding adds 1 to 16 bytes: 20 bytes become 32, and so do 16.
        var result = transform.TransformFinalBlock(bytes, 0, bytes.Length);
        aes.Clear();
        return result;
    }

    public static byte[] Decrypt(byte[] bytes) => Decrypt(bytes, SaveCipherSettings.Current);

    public static byte[] Decrypt(byte[] bytes, SaveCipherSettings settings)
    {
        using var aes = CreateAlgorithm(settings);
        using var transform = aes.CreateDecryptor();
        // Throws CryptographicException on a length that is not a multiple of 16 or on bad
        // padding; EncryptedStateProvider.Load turns that into null.
        var result = transform.TransformFinalBlock(bytes, 0, bytes.Length);
        aes.Clear();
        return result;
    }
}
