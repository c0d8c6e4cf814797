using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Platform;

namespace Stories.Logic.State;

/// <summary>Keeps the save as raw AES ciphertext of its UTF-8 JSON: no header, no length.</summary>
public sealed class EncryptedStateProvider : IStateProvider
{
    /// <summary>Versions 1 and 2 were never written encrypted, so such files are not read as ciphertext.</summary>
    public const int FirstEncryptedVersion = 3;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public string? Load(string? path, int stateVersion)
    {
        if (path is null || stateVersion < FirstEncryptedVersion) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // A cipher of nothing is itself nothing, so an empty file would otherwise read as an empty save.
            if (bytes.Length == 0) throw new CryptographicException("the file is empty");
            return StrictUtf8.GetString(Encryption.Decrypt(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or ArgumentException)
        {
            // The loader reports the unreadable save as its one error and moves it aside; this says why.
            Log.Warning("Cannot read the encrypted save {0}: {1}", path, e.Message);
            return null;
        }
    }

    public void Save(string path, string state) => AtomicFile.WriteAllBytes(path, Encryption.Encrypt(Encoding.UTF8.GetBytes(state)));

    public void Save(string path, ReadOnlySpan<byte> utf8State) => AtomicFile.WriteAllBytes(path, Encryption.Encrypt(utf8State.ToArray()));
}
