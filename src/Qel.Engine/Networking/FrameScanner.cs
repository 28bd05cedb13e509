/*
 * Walks the incoming bytes one at a time, skips the HTTP handshake and calls frameStarted with
 * each frame's opcode. Its whole position is held in fields, so a chunk may end at any byte, but
 * the bytes must arrive in order, without gaps or repeats.
 */
namespace Qel.Engine.Networking;

/// <summary>Follows what a websocket server sends, however it is split, and reports the opcode of each frame.</summary>
internal sealed class FrameScanner(Action<int> frameStarted)
{
    private const uint BlankLine = 0x0D0A0D0A;
    private const int OpcodeBits = 0x0F;
    private const int LengthBits = 0x7F;
    private const int TwoByteLength = 126;
    private const int EightByteLength = 127;

    private Stage _stage;
    private uint _lastFourBytes;
    private int _lengthBytesLeft;
    private ulong _payloadLeft;

    private enum Stage { Handshake, Opcode, Length, ExtendedLength, Payload }

    public void Scan(ReadOnlySpan<byte> bytes)
    {
        foreach (var value in bytes)
            _stage = Advance(value);
    }

    private Stage Advance(byte value)
    {
        switch (_stage)
        {
            case Stage.Handshake:
                // Shifting keeps just the last four bytes, so the blank line is found even when
                // split between chunks.
                _lastFourBytes = (_lastFourBytes << 8) | value;
                return _lastFourBytes == BlankLine ? Stage.Opcode : Stage.Handshake;
            case Stage.Opcode:
                frameStarted(value & OpcodeBits);
                return Stage.Length;
            case Stage.Length:
                // Drops the mask bit; no mask bytes are expected, since servers send frames
                // unmasked. Lengths 126 and 127 announce two or eight length bytes, read high byte
                // first: 0x01, 0x00 gives 256.
                var length = value & LengthBits;
                _lengthBytesLeft = length switch { TwoByteLength => sizeof(ushort), EightByteLength => sizeof(ulong), _ => 0 };
                _payloadLeft = _lengthBytesLeft == 0 ? (ulong)length : 0;
                break;
            case Stage.ExtendedLength:
                _payloadLeft = (_payloadLeft << 8) | value;
                _lengthBytesLeft--;
                break;
            case Stage.Payload:
                _payloadLeft--;
                break;
        }

        // An empty frame goes straight back to Opcode, as its next byte starts another frame.
        return _lengthBytesLeft > 0 ? Stage.ExtendedLength : _payloadLeft > 0 ? Stage.Payload : Stage.Opcode;
    }
}
