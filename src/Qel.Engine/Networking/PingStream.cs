/*
 * Passes a websocket's traffic to and from the inner stream, watching what comes in and adding
 * pings to what goes out. ReadAsync shows each chunk to the scanner, which calls pingReceived or
 * pongReceived before the read returns. SendPing uses the same WriteAsync as the websocket, where
 * a semaphore lets one write through at a time. Synchronous reads and writes throw.
 */
using System.Security.Cryptography;

namespace Qel.Engine.Networking;

/// <summary>Sits under the standard websocket, which neither reports ping frames nor sends one on demand, and does both.</summary>
internal sealed class PingStream(Stream inner, Action pingReceived, Action pongReceived) : Stream
{
    private const byte PingOpcode = 0x9;
    private const byte PongOpcode = 0xA;
    private const byte FinalFrame = 0x80;
    private const byte MaskedAndEmpty = 0x80;
    private const int MaskSize = 4;

    // The websocket writes each frame in one call, so taking turns puts a ping between frames.
    private readonly SemaphoreSlim _writeTurn = new(1);
    private readonly FrameScanner _scanner = new(opcode =>
    {
        if (opcode == PingOpcode)
            pingReceived();
        else if (opcode == PongOpcode)
            pongReceived();
    });

    public override bool CanRead => true;
    public override bool CanWrite => true;
    public override bool CanSeek => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public async Task SendPing(CancellationToken cancellation)
    {
        // A client must mask even an empty frame, so the ping is six bytes: 0x89, 0x80 and four
        // random mask bytes, with no payload to apply them to.
        byte[] frame = [FinalFrame | PingOpcode, MaskedAndEmpty, .. RandomNumberGenerator.GetBytes(MaskSize)];
        await WriteAsync(frame, cancellation).ConfigureAwait(false);
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var count = await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        // Scans only the bytes just read. The callbacks run inside this call, so a slow one delays
        // the websocket's read and an exception from one fails it.
        _scanner.Scan(buffer.Span[..count]);
        return count;
    }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        // Waits outside the try, so that a cancelled wait does not release a turn it never took,
        // which would let two writes overlap.
        await _writeTurn.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            await inner.WriteAsync(buffer, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            _writeTurn.Release();
        }
    }

    public override void Flush() => inner.Flush();
    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    /// <summary>
    /// The inner stream belongs to this one and is closed with it.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
