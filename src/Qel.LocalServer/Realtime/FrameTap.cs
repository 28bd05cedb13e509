/*
 * Passes a websocket's bytes through to the inner stream and watches the frames go by in both
 * directions. Incoming bytes go through FrameReader, whose opcodes decide which callback runs;
 * outgoing writes are judged by their first byte once they have been written. PlayerSocket builds
 * its counts of unanswered pings and owed replies from these callbacks. Pings and the websocket's
 * own frames share one write path, so both wait for the same turn.
 */
namespace Qel.LocalServer.Realtime;

/// <summary>
/// Sits under the standard websocket, which can neither send a ping frame on demand nor report a pong, and does both.
/// The websocket writes each frame in one call, so taking turns puts a ping between two frames.
/// </summary>
internal sealed class FrameTap(Stream inner, Action pongReceived, Action pingReceived, Action answered) : Stream
{
    private const byte TextOpcode = 0x1;
    private const byte CloseOpcode = 0x8;
    private const byte PingOpcode = 0x9;
    private const byte PongOpcode = 0xA;
    /// <summary>
    /// 0x89 is a final frame with the ping opcode, and 0x00 means no mask and no payload, so two
    /// bytes are the whole frame.
    /// </summary>
    private static readonly byte[] PingFrame = [0x89, 0x00];

    private readonly SemaphoreSlim _writeTurn = new(1);
    private readonly FrameReader _reader = new();

    public override bool CanRead => true;
    public override bool CanWrite => true;
    public override bool CanSeek => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public async Task SendPing(CancellationToken cancellation)
    {
        await WriteAsync(PingFrame, cancellation).ConfigureAwait(false);
        await FlushAsync(cancellation).ConfigureAwait(false);
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var count = await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        // The scan runs before the websocket gets the bytes, so the callbacks come ahead of its
        // own handling. A read of zero bytes yields no opcodes.
        foreach (var opcode in _reader.Scan(buffer.Span[..count]))
        {
            if (opcode == PongOpcode)
            {
                pongReceived();
            }
            else if (opcode is PingOpcode or CloseOpcode)
            {
                // A close counts like a ping, because both are owed a reply.
                pingReceived();
            }
        }

        return count;
    }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        await _writeTurn.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            await inner.WriteAsync(buffer, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            // Released even when the write fails or is cancelled, or later writers would wait for
            // ever.
            _writeTurn.Release();
        }

        // What the client waits for: a pong, the close, or an event.
        if (buffer.Length > 0 && (buffer.Span[0] & 0x0F) is PongOpcode or CloseOpcode or TextOpcode)
        {
            // Reached only after a successful write. A text frame starting 0x81 gives opcode 1 and
            // counts; our own ping, 0x89, gives 9 and does not.
            answered();
        }
    }

    /// <summary>
    /// The array overloads lead to the memory ones, so the scan and the write turn apply to them
    /// too.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush() => inner.Flush();
    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }
}

/// <summary>Follows the frame headers in a byte stream, however the reads split it, and tells each frame's opcode.</summary>
internal sealed class FrameReader
{
    private const int MaskSize = 4;

    /// <summary>
    /// The longest header is 2 fixed bytes, 8 of extended length and 4 of mask. This and the two
    /// counters outlive a scan, so a frame may be split anywhere.
    /// </summary>
    private readonly byte[] _header = new byte[14];
    private int _headerLength;
    private long _payloadLeft;

    public List<byte> Scan(ReadOnlySpan<byte> bytes)
    {
        var opcodes = new List<byte>();
        while (!bytes.IsEmpty)
        {
            if (_payloadLeft > 0)
            {
                // At most the length of the span, so the cast to int cannot overflow.
                var skipped = (int)Math.Min(_payloadLeft, bytes.Length);
                _payloadLeft -= skipped;
                bytes = bytes[skipped..];
                continue;
            }

            _header[_headerLength++] = bytes[0];
            bytes = bytes[1..];
            // The size is unknown until the second byte. A masked frame with length code 126 then
            // needs 4 + 4 = 8 header bytes, and its opcode is reported when the eighth arrives.
            if (HeaderSize() is { } size && _headerLength == size)
            {
                opcodes.Add((byte)(_header[0] & 0x0F));
                _payloadLeft = PayloadLength();
                _headerLength = 0;
            }
        }

        return opcodes;
    }

    private int? HeaderSize()
    {
        if (_headerLength < 2)
        {
            return null;
        }

        var mask = (_header[1] & 0x80) != 0 ? MaskSize : 0;
        return (_header[1] & 0x7F) switch
        {
            126 => 4 + mask,
            127 => 10 + mask,
            _ => 2 + mask,
        };
    }

    /// <summary>
    /// Codes up to 125 are the length itself. Code 126 takes two big-endian bytes, so 0x01 0x00
    /// means 256; code 127 takes eight.
    /// </summary>
    private long PayloadLength() => (_header[1] & 0x7F) switch
    {
        126 => (_header[2] << 8) | _header[3],
        127 => (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(_header.AsSpan(2, 8)),
        var length => length,
    };
}
