using System.Runtime;
using Qel.Engine.Diagnostics;
using Qel.Engine.Networking;
using Qel.Engine.Storage;

namespace Qel.Engine.Bundles;

/// <summary>Brings bundles into the cache and into memory: the transfers that the game's bundle services drive.</summary>
public sealed class BundleSystem(BundleCache cache, HttpTransport http, AssetDecoders decoders)
{
    private const int PollMilliseconds = 15;
    private const string PartialExtension = ".part";

    public BundleCache Cache { get; } = cache;

    public AssetDecoders Decoders { get; } = decoders;

    /// <summary>
    /// Reads the version from the cache when it holds it, or else downloads it, checks that it is a whole bundle and stores it.
    /// </summary>
    /// <param name="loadBundle">Also opens the bundle, for <see cref="BundleTransfer.Bundle"/>.</param>
    public BundleTransfer StartBundleTransfer(Uri address, string cacheName, UInt128 version, bool loadBundle) =>
        new(async (transfer, abort) =>
        {
            var path = Cache.PathOf(cacheName, version);
            if (!File.Exists(path))
            {
                if (!await Download(transfer, address, cacheName, version, abort))
                {
                    return;
                }
            }
            else if (!loadBundle)
            {
                return;
            }

            var (bytes, pinned) = await ReadPinned(path, abort);
            Open(transfer, bytes, pinned, whenBroken: () => Cache.Remove(cacheName, version), loadBundle);
        });

    /// <summary>Copies a file, from a path or an address, into <paramref name="target"/>, which appears only when whole.</summary>
    public BundleTransfer StartFileTransfer(string source, string target) =>
        new(async (transfer, abort) =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);

            // A copy killed half way leaves its aside; the next copy of the same file clears it.
            AtomicFile.RemoveLeftovers(target, PartialExtension);
            var aside = $"{target}.{AtomicFile.ProcessTag}{Guid.NewGuid():N}{PartialExtension}";
            try
            {
                if (Uri.TryCreate(source, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
                {
                    if (!await Fetch(transfer, address, aside, abort))
                    {
                        return;
                    }
                }
                else if (!File.Exists(source))
                {
                    transfer.Fail(TransferResult.ConnectionError, $"There is no file {source}");
                    return;
                }
                else
                {
                    await using var from = File.OpenRead(source);
                    await using var to = File.Create(aside);
                    await from.CopyToAsync(to, abort);
                }

                File.Move(aside, target, overwrite: true);
            }
            finally
            {
                File.Delete(aside);
            }
        });

    /// <summary>Opens a bundle file. A file that is not a bundle ends the load without one.</summary>
    public BundleTransfer LoadFromFile(string path) =>
        new(async (transfer, abort) =>
        {
            if (!File.Exists(path))
            {
                transfer.Fail(TransferResult.Success, $"There is no file {path}");
                return;
            }

            try
            {
                var (bytes, pinned) = await ReadPinned(path, abort);
                transfer.Deliver(Bundle.Open(bytes, Decoders, picturesInPlace: pinned));
            }
            catch (InvalidDataException exception)
            {
                transfer.Fail(TransferResult.Success, exception.Message);
            }
        });

    // A bundle's pictures are read in place from its bytes, which they pin: the bytes go where the collector moves nothing, rather
    // than among the large objects, where pinned arrays would keep it from compacting. While the process holds the collector off
    // (its start) they go among the large objects all the same, and the pictures take copies: the hold's budget is for the small
    // and the large objects only, and the first array on the pinned heap ended it with a collection, after which the start
    // collected as often as without it.
    private static async Task<(byte[] Bytes, bool Pinned)> ReadPinned(string path, CancellationToken abort)
    {
        await using var file = new FileStream(
            path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.Asynchronous);
        var pinned = GCSettings.LatencyMode != GCLatencyMode.NoGCRegion;
        var bytes = GC.AllocateUninitializedArray<byte>(checked((int)file.Length), pinned);
        await file.ReadExactlyAsync(bytes, abort);
        return (bytes, pinned);
    }

    private void Open(BundleTransfer transfer, byte[] bytes, bool pinned, Action whenBroken, bool loadBundle)
    {
        try
        {
            var bundle = Bundle.Open(bytes, Decoders, picturesInPlace: pinned);
            if (loadBundle)
            {
                transfer.Deliver(bundle);
            }
        }
        catch (InvalidDataException exception)
        {
            whenBroken();
            transfer.Fail(TransferResult.DataProcessingError, exception.Message);
        }
    }

    private async Task<bool> Download(BundleTransfer transfer, Uri address, string cacheName, UInt128 version, CancellationToken abort)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Cache.PathOf(cacheName, version))!);
        var partial = Cache.NewPartialPath(cacheName, version);
        try
        {
            if (!await Fetch(transfer, address, partial, abort))
            {
                return false;
            }

            try
            {
                Bundle.Open(await File.ReadAllBytesAsync(partial, abort), Decoders);
            }
            catch (InvalidDataException exception)
            {
                transfer.Fail(TransferResult.DataProcessingError, exception.Message);
                return false;
            }

            Cache.Admit(partial, cacheName, version);
            return true;
        }
        finally
        {
            File.Delete(partial);
        }
    }

    private async Task<bool> Fetch(BundleTransfer transfer, Uri address, string target, CancellationToken abort)
    {
        using var exchange = http.Start(new HttpRequestMessage(HttpMethod.Get, address), File.Create(target));

        // The wait for the answer is the exchange's to count, and the transfer counts again from the moment it ends.
        WorkerWork.End();
        var answered = exchange.Completion.ContinueWith(
            static _ => WorkerWork.Begin(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        await using (abort.Register(exchange.Dispose))
        {
            while (!exchange.IsDone)
            {
                transfer.Report(exchange.DownloadProgress);
                await Task.WhenAny(exchange.Completion, Task.Delay(PollMilliseconds, abort));
            }
        }

        await answered;

        abort.ThrowIfCancellationRequested();
        if (exchange.StatusCode is not 0 and not 200)
        {
            transfer.Fail(TransferResult.ProtocolError, $"HTTP {exchange.StatusCode}");
            return false;
        }

        if (exchange.Error is { } error)
        {
            transfer.Fail(TransferResult.ConnectionError, error.Message);
            return false;
        }

        return true;
    }
}
