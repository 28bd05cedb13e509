using System.Security.Cryptography;
using System.Text.Json;

namespace Qel.Engine.Storage;

/// <summary>Credentials, encrypted at rest with AES-GCM under a random key that only the user can read. Safe on any thread.</summary>
public sealed class SecretStore
{
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = NonceSize + TagSize;

    private readonly Lock _gate = new();
    private readonly string _keyPath;
    private readonly StoreFile _file;
    private readonly Dictionary<string, string> _secrets;

    public SecretStore(string folder, Action<string> report)
    {
        _keyPath = Path.Combine(folder, "secrets.key");
        _file = new StoreFile(Path.Combine(folder, "secrets.bin"), report);
        _secrets = _file.Load(bytes => JsonSerializer.Deserialize<Dictionary<string, string>>(Decrypt(bytes))) ?? [];
    }

    public string? Get(string key)
    {
        lock (_gate)
            return _secrets.GetValueOrDefault(key);
    }

    public void Set(string key, string value) => Change(() => _secrets[key] = value);

    public void Delete(string key) => Change(() => _secrets.Remove(key));

    public void DeleteAll() => Change(_secrets.Clear);

    private void Change(Action change)
    {
        lock (_gate)
        {
            change();
            _file.Save(() => Encrypt(JsonSerializer.SerializeToUtf8Bytes(_secrets)));
        }
    }

    private byte[] Encrypt(byte[] plain)
    {
        var stored = new byte[HeaderSize + plain.Length];
        var nonce = stored.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var cipher = new AesGcm(ReadKey() ?? CreateKey(), TagSize);
        cipher.Encrypt(nonce, plain, stored.AsSpan(HeaderSize), stored.AsSpan(NonceSize, TagSize));
        return stored;
    }

    private byte[] Decrypt(byte[] stored)
    {
        if (stored.Length < HeaderSize)
            throw new CryptographicException("The file is truncated.");

        var plain = new byte[stored.Length - HeaderSize];
        using var cipher = new AesGcm(ReadKey() ?? throw new CryptographicException("Its key is lost."), TagSize);
        cipher.Decrypt(stored.AsSpan(0, NonceSize), stored.AsSpan(HeaderSize), stored.AsSpan(NonceSize, TagSize), plain);
        return plain;
    }

    private byte[]? ReadKey() => File.Exists(_keyPath) && File.ReadAllBytes(_keyPath) is { Length: KeySize } key ? key : null;

    private byte[] CreateKey()
    {
        var key = RandomNumberGenerator.GetBytes(KeySize);
        AtomicFile.Write(_keyPath, key, ownerOnly: true);
        return key;
    }
}
