/*
 * Pins the save encryption to a fixed format and checks how the two state providers behave on
 * good, damaged and foreign files. Tests save and load through the providers in a temporary
 * folder; the first then decrypts the file with ReferenceDecrypt, which derives key and IV through
 * Pbkdf2Sha1 and so does not depend on the production cipher code. The world scope, folder and
 * captured log belong to one test, because xUnit builds a new instance of the class for every test
 * case.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Platform;
using Stories.Logic.State;
using TestSupport;

namespace Stories.Tests.Logic;

public sealed class SaveCipherTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the scope exists before the log is captured;
    /// Dispose releases the log before the scope.
    /// </summary>
    private readonly WorldScope _world = World.CreateScope();
    private readonly TempDir _dir = new();
    private readonly CapturingLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
        _dir.Dispose();
    }

    private const string Text = "{\"characters\":{\"mainheroine\":{\"name\":\"Аня\"}},\"resources\":{\"crystals\":12}}";

    [Fact]
    public void An_encrypted_save_is_raw_aes_256_cbc_under_the_built_in_key_material()
    {
        var path = _dir.File("state4.json");
        new EncryptedStateProvider().Save(path, Text);

        var bytes = File.ReadAllBytes(path);
        // The text is 76 bytes in UTF-8, so 4 bytes of padding bring the file to 80, five AES
        // blocks with no header or IV in front.
        Assert.Equal(0, bytes.Length % 16);
        Assert.Equal(Text, Encoding.UTF8.GetString(ReferenceDecrypt(bytes)));
        Assert.Equal(Text, new EncryptedStateProvider().Load(path, 4));
    }

    [Fact]
    public void A_plain_save_round_trips_non_ascii_text_exactly()
    {
        var path = _dir.File("state4.json");
        new PlainStateProvider().Save(path, Text);
        Assert.Equal(Text, new PlainStateProvider().Load(path, 4));
        // Comparing bytes also rules out a byte order mark, which the text comparison above could
        // miss.
        Assert.Equal(Encoding.UTF8.GetBytes(Text), File.ReadAllBytes(path));
        Assert.Null(new PlainStateProvider().Load(null, 4));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Encrypted_load_of_versions_before_encryption_yields_none_without_reading(int version)
    {
        // A path that does not exist would log an error if it were read.
        Assert.Null(new EncryptedStateProvider().Load(_dir.File("missing.json"), version));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The first and last cases break the block length: 80 bytes less 5 is 75, and the JSON text is
    /// 14 bytes. The empty case has no block at all.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "truncated", b => b[..^5] },
        { "empty", _ => [] },
        { "not ciphertext", _ => Encoding.UTF8.GetBytes("{\"plain\":true}") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_encrypted_file_logs_why_and_yields_none(string what, Func<byte[], byte[]> damage)
    {
        var path = _dir.File("state4.json");
        new EncryptedStateProvider().Save(path, Text);
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

        Assert.Null(new EncryptedStateProvider().Load(path, 4));
        // The save loader turns this into the one error line of a start over an unreadable save.
        var warnings = _log.Lines.Where(l => l.Level == Engine.Core.LogLevel.Warning).Select(l => l.Message).ToList();
        // The case name is passed as the assertion message, so a failure tells which damage it
        // was.
        Assert.True(warnings.Count == 1 && !_log.Errors.Any(), what);
        Assert.Contains(path, warnings[0]);
    }

    [Fact]
    public void Overridden_key_material_reads_its_own_files_only_and_is_never_logged()
    {
        var path = _dir.File("state4.json");
        Settings.Set(SaveCipherSettings.KeyPasswordSetting, "0123456789abcdef");
        new EncryptedStateProvider().Save(path, Text);
        Assert.Equal(Text, new EncryptedStateProvider().Load(path, 4));

        // Clearing the override brings the built-in key back. A wrong key can by chance still
        // leave a last byte that passes as a padding count, so the next check asks for a different
        // result, not for null.
        Settings.Clear();
        Assert.NotEqual(Text, new EncryptedStateProvider().Load(path, 4));
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("0123456789abcdef") || l.Message.Contains(SaveCipherSettings.Default.KeyPassword));
        Assert.DoesNotContain("9e07", SaveCipherSettings.Default.ToString());
    }

    [Fact]
    public void Padding_is_random_so_the_same_text_may_encrypt_differently_but_always_decrypts()
    {
        var plain = Encoding.UTF8.GetBytes(Text);
        var seen = new HashSet<string>();
        // With 4 bytes of padding, three are random and the last is the count, so eight equal
        // ciphertexts are practically impossible.
        for (var i = 0; i < 8; i++)
        {
            var cipher = Encryption.Encrypt(plain);
            seen.Add(Convert.ToHexString(cipher));
            Assert.Equal(plain, Encryption.Decrypt(cipher));
        }
        Assert.True(seen.Count > 1);
    }

    // An independent computation: PBKDF2 written out from RFC 2898 over HMAC-SHA1, AES-CBC without padding,
    // and the ISO 10126 rule (the last byte counts the padding) applied by hand.
    private static byte[] ReferenceDecrypt(byte[] cipher)
    {
        // The values are literals, not read from SaveCipherSettings, so a changed default that
        // would make existing saves unreadable fails the test.
        var key = Pbkdf2Sha1("9e07c41d3a58b26f", "c8203a21f9e6427e", 37, 32);
        var iv = Pbkdf2Sha1("5d90e2c7b14f8a36", "e6a95e522752375e", 42, 16);
        using var aes = Aes.Create();
        aes.Key = key;
        // Without padding removal the filler stays in the result, where its last byte can be read
        // as the count.
        var plain = aes.DecryptCbc(cipher, iv, PaddingMode.None);
        var pad = plain[^1];
        Assert.InRange(pad, 1, 16);
        return plain[..^pad];
    }

    private static byte[] Pbkdf2Sha1(string password, string salt, int iterations, int length)
    {
        // The shipped save format derives its keys with PBKDF2 over SHA-1; the test rebuilds that by hand.
#pragma warning disable CA5350
        using var hmac = new HMACSHA1(Encoding.UTF8.GetBytes(password));
#pragma warning restore CA5350
        var saltBytes = Encoding.ASCII.GetBytes(salt);
        var result = new List<byte>();
        for (var block = 1; result.Count < length; block++)
        {
            // PBKDF2 hashes the salt followed by the block number, counted from 1, as four
            // big-endian bytes. SHA-1 gives 20 bytes a block, so a 32-byte key takes two blocks
            // cut from 40 and a 16-byte IV takes one.
            var u = hmac.ComputeHash([.. saltBytes, (byte)(block >> 24), (byte)(block >> 16), (byte)(block >> 8), (byte)block]);
            var t = (byte[])u.Clone();
            // The hash above was the first iteration, so 37 iterations mean 36 more rounds here.
            for (var i = 1; i < iterations; i++)
            {
                u = hmac.ComputeHash(u);
                for (var j = 0; j < t.Length; j++) t[j] ^= u[j];
            }
            result.AddRange(t);
        }
        return result.Take(length).ToArray();
    }
}
