using System.Security.Cryptography;
using System.Text.Json;

namespace Qel.Engine.Storage;

/// <summary>The file behind a store. Its problems are reported, and the store carries on in memory.</summary>
internal sealed class StoreFile(string path, Action<string> report)
{
    private bool _isUnreadable;

    /// <summary>Null when the file is missing, unreadable or damaged. A damaged file is set aside.</summary>
    public T? Load<T>(Func<byte[], T?> decode) where T : class
    {
        try
        {
            AtomicFile.RemoveLeftovers(path);
            return File.Exists(path) ? DecodeOrSetAside(decode) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The content may be sound, so it must not be overwritten.
            _isUnreadable = true;
            report($"Could not read {path}, so changes will not be saved: {error.Message}");
            return null;
        }
    }

    public void Save(Func<byte[]> encode)
    {
        if (_isUnreadable)
            return;

        try
        {
            AtomicFile.Write(path, encode(), ownerOnly: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            report($"Could not write {path}: {error.Message}");
        }
    }

    private T? DecodeOrSetAside<T>(Func<byte[], T?> decode) where T : class
    {
        try
        {
            return decode(File.ReadAllBytes(path)) ?? throw new JsonException("The document is null.");
        }
        catch (Exception error) when (error is JsonException or CryptographicException)
        {
            var aside = path + ".damaged";
            File.Move(path, aside, overwrite: true);
            report($"{path} is damaged and was set aside as {aside}: {error.Message}");
            return null;
        }
    }
}
