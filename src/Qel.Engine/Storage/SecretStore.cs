using System.Security.Cryptography;
using System.Text.Json;

namespace Qel.Engine.Storage;

/// <summary>
/// Credentials, encrypted at rest with AES-GCM under a random key that only the user can read. Safe on any thread.
/// The file and its key each have a kept copy, so that one damaged file costs nothing: the copy of the file holds the secrets as
/// they were before the last change. When neither copy can be read the secrets are <see cref="IsDamaged"/>: nothing is written
/// over them until the player has chosen to <see cref="StartAfresh"/>, since they may be all that leads to an account.
/// </summary>
public sealed class SecretStore
{
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = NonceSize + TagSize;
    private const string DamagedExtension = ".damaged";

    private readonly Lock _gate = new();
    private readonly Action<string> _report;
    private readonly string _path;
    private readonly string _previousPath;
    private readonly string[] _keyPaths;
    private Dictionary<string, string> _secrets = [];

    // The folder refused a read; the files may be sound, so nothing is written over them.
    private bool _isUnreachable;

    public SecretStore(string folder, Action<string> report)
    {
        _report = report;
        _path = Path.Combine(folder, "secrets.bin");
        _previousPath = _path + ".previous";
        var keyPath = Path.Combine(folder, "secrets.key");
        _keyPaths = [keyPath, keyPath + ".copy"];
        Load();
    }

    /// <summary>The stored secrets exist, but neither they nor their kept copy can be read. Changes stay in memory meanwhile.</summary>
    public bool IsDamaged { get; private set; }

    public string? Get(string key)
    {
        lock (_gate)
            return _secrets.GetValueOrDefault(key);
    }

    public void Set(string key, string value) => Change(() => _secrets[key] = value);

    public void Delete(string key) => Change(() => _secrets.Remove(key));

    /// <summary>Forgets every secret, the kept copy's, a damaged file's and those set aside as damaged too.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _secrets.Clear();
            IsDamaged = false;
            if (!_isUnreachable)
            {
                // A set-aside file still holds an old sign-in, which a key put back would open again.
                Remove(_previousPath + DamagedExtension);
                Remove(_path + DamagedExtension);
                Remove(_previousPath);
                Remove(_path);
            }

            Save();
        }
    }

    /// <summary>Reads the files again, as after the player has put a copy back. Yields whether they could be read.</summary>
    public bool Reload()
    {
        lock (_gate)
        {
            Load();
            return !IsDamaged && !_isUnreachable;
        }
    }

    /// <summary>Sets the unreadable files aside and keeps what is in memory from now on: the player chose to begin anew.</summary>
    public void StartAfresh()
    {
        lock (_gate)
        {
            if (!IsDamaged)
                return;

            try
            {
                SetAside(_path);
                SetAside(_previousPath);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                _report($"Could not set {_path} aside: {error.Message}");
            }

            IsDamaged = false;
            Save();
        }
    }

    private void Change(Action change)
    {
        lock (_gate)
        {
            change();
            Save();
        }
    }

    private void Load()
    {
        try
        {
            AtomicFile.RemoveLeftovers(_path);
            AtomicFile.RemoveLeftovers(_previousPath);
            (_isUnreachable, IsDamaged, _secrets) = (false, false, []);
            if (!File.Exists(_path) && !File.Exists(_previousPath))
                return;

            var keys = ReadKeys();
            if (TryRead(_path, keys, out var secrets, out var problem))
            {
                _secrets = secrets;
            }
            else if (TryRead(_previousPath, keys, out secrets, out var previousProblem))
            {
                _report($"{_path} could not be read, as {problem}, so its previous copy was");
                _secrets = secrets;
                SetAside(_path);
                Save();
            }
            else
            {
                _report($"Neither {_path} nor its previous copy can be read: {problem}; {previousProblem}");
                IsDamaged = true;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            (_isUnreachable, _secrets) = (true, []);
            _report($"Could not read {_path}, so changes will not be saved: {error.Message}");
        }
    }

    private void Save()
    {
        if (_isUnreachable || IsDamaged)
            return;

        try
        {
            // The copy first: a kill between the two writes leaves both readable, one change apart.
            if (File.Exists(_path))
                AtomicFile.Write(_previousPath, File.ReadAllBytes(_path), ownerOnly: true);

            AtomicFile.Write(_path, Encrypt(JsonSerializer.SerializeToUtf8Bytes(_secrets)), ownerOnly: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _report($"Could not write {_path}: {error.Message}");
        }
    }

    /// <summary>Decrypts a file with the first key that opens it, and puts that key back in a key file that lost it.</summary>
    private bool TryRead(string path, List<byte[]> keys, out Dictionary<string, string> secrets, out string problem)
    {
        secrets = [];
        var stored = File.Exists(path) ? File.ReadAllBytes(path) : null;
        problem = stored is null
            ? "it is missing"
            : stored.Length < HeaderSize ? "it is cut short" : keys.Count == 0 ? "its key is lost" : "";
        if (problem.Length > 0)
            return false;

        foreach (var key in keys)
        {
            try
            {
                secrets = JsonSerializer.Deserialize<Dictionary<string, string>>(Decrypt(stored!, key))
                    ?? throw new JsonException("The document is null.");
                KeepKey(key);
                return true;
            }
            catch (Exception error) when (error is JsonException or CryptographicException)
            {
                problem = $"it is damaged ({error.Message})";
            }
        }

        return false;
    }

    /// <summary>The keys that the key files hold, the main file's first.</summary>
    private List<byte[]> ReadKeys() =>
        [.. _keyPaths.Where(File.Exists).Select(File.ReadAllBytes).Where(key => key.Length == KeySize)];

    private void KeepKey(byte[] key)
    {
        foreach (var path in _keyPaths)
        {
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(key))
                AtomicFile.Write(path, key, ownerOnly: true);
        }
    }

    private byte[] Encrypt(byte[] plain)
    {
        var key = ReadKeys() is [var found, ..] ? found : RandomNumberGenerator.GetBytes(KeySize);
        // Both key files hold the key that the file is written under, whichever of them was lost.
        KeepKey(key);
        var stored = new byte[HeaderSize + plain.Length];
        var nonce = stored.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var cipher = new AesGcm(key, TagSize);
        cipher.Encrypt(nonce, plain, stored.AsSpan(HeaderSize), stored.AsSpan(NonceSize, TagSize));
        return stored;
    }

    private static byte[] Decrypt(byte[] stored, byte[] key)
    {
        var plain = new byte[stored.Length - HeaderSize];
        using var cipher = new AesGcm(key, TagSize);
        cipher.Decrypt(stored.AsSpan(0, NonceSize), stored.AsSpan(HeaderSize), stored.AsSpan(NonceSize, TagSize), plain);
        return plain;
    }

    private static void SetAside(string path)
    {
        if (File.Exists(path))
            File.Move(path, path + DamagedExtension, overwrite: true);
    }

    private void Remove(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _report($"Could not delete {path}: {error.Message}");
        }
    }
}
