/*
 * Maps entry names to the offset and length of their bytes inside a zip held in memory. Find looks
 * backwards for the end record with FindEndOfDirectory, takes the entry count and directory offset
 * from it, then walks the central directory. For each stored entry it follows the pointer to the
 * local header, because only that header tells where the data begins. A signature that does not
 * match or an offset out of range gives up the whole result, while a compressed entry is merely
 * left out.
 */
using System.Buffers.Binary;

namespace Qel.Engine.Bundles;

/// <summary>
/// Where the bytes of each entry that a zip stores without compression lie in the file, so that they can be read in place.
/// </summary>
internal static class StoredEntries
{
    private const uint EndOfDirectorySignature = 0x06054b50;
    private const uint DirectoryEntrySignature = 0x02014b50;
    private const uint LocalHeaderSignature = 0x04034b50;
    private const int EndOfDirectoryLength = 22;
    private const int DirectoryEntryLength = 46;
    private const int LocalHeaderLength = 30;
    private const ushort Stored = 0;
    private const uint Zip64Marker = uint.MaxValue;

    /// <summary>
    /// Empty where the file is laid out in some way this does not read (such as a zip64 file): the entries are then copied.
    /// </summary>
    public static Dictionary<string, (int Offset, int Length)> Find(byte[] zip)
    {
        var found = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        try
        {
            var span = zip.AsSpan();
            var end = FindEndOfDirectory(span);
            if (end < 0)
            {
                return found;
            }

            // Two bytes at 10 hold the entry count, four at 16 the directory's offset. A long
            // holds that offset unsigned; above int.MaxValue the checked cast below throws, and
            // the result is empty.
            var count = BinaryPrimitives.ReadUInt16LittleEndian(span[(end + 10)..]);
            var at = (long)BinaryPrimitives.ReadUInt32LittleEndian(span[(end + 16)..]);
            for (var i = 0; i < count; i++)
            {
                var entry = span.Slice(checked((int)at), DirectoryEntryLength);
                if (BinaryPrimitives.ReadUInt32LittleEndian(entry) != DirectoryEntrySignature)
                {
                    return [];
                }

                var method = BinaryPrimitives.ReadUInt16LittleEndian(entry[10..]);
                var compressed = BinaryPrimitives.ReadUInt32LittleEndian(entry[20..]);
                var size = BinaryPrimitives.ReadUInt32LittleEndian(entry[24..]);
                var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(entry[28..]);
                var extraLength = BinaryPrimitives.ReadUInt16LittleEndian(entry[30..]);
                var commentLength = BinaryPrimitives.ReadUInt16LittleEndian(entry[32..]);
                var local = BinaryPrimitives.ReadUInt32LittleEndian(entry[42..]);
                var name = System.Text.Encoding.UTF8.GetString(span.Slice(checked((int)at + DirectoryEntryLength), nameLength));
                // Advances before the filter, so that an entry left out by continue still moves
                // the walk on. A 5-byte name with no extra field or comment gives 46 + 5 = 51
                // bytes.
                at += DirectoryEntryLength + nameLength + extraLength + commentLength;
                if (method != Stored || compressed != size || size == Zip64Marker || local == Zip64Marker)
                {
                    continue;
                }

                var header = span.Slice(checked((int)local), LocalHeaderLength);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header) != LocalHeaderSignature)
                {
                    return [];
                }

                // The local header has its own name and extra lengths, which may differ from the
                // directory's, so they are read again. A header at 0 with a 5-byte name and no
                // extra field puts the data at 30 + 5 = 35.
                var offset = checked((int)local + LocalHeaderLength + BinaryPrimitives.ReadUInt16LittleEndian(header[26..])
                                     + BinaryPrimitives.ReadUInt16LittleEndian(header[28..]));
                // Summed as long, since size can exceed an int. Passing this check also makes the
                // cast of size below lossless.
                if (offset + (long)size > zip.Length)
                {
                    return [];
                }

                // A repeated name keeps the last entry in the directory.
                found[name] = (offset, (int)size);
            }

            return found;
        }
        catch (Exception exception) when (exception is ArgumentOutOfRangeException or OverflowException)
        {
            // Slicing or reading past the end lands here, and entries found so far are dropped
            // too.
            return [];
        }
    }

    // The record sits at the end, after a comment of at most 64 KB.
    private static int FindEndOfDirectory(ReadOnlySpan<byte> zip)
    {
        // Starts at the last place where 22 bytes fit and stops at the first match, the one
        // nearest the end. A file of 100 bytes is searched from 78 down to 0; one shorter than 22
        // is not searched at all.
        for (var at = zip.Length - EndOfDirectoryLength; at >= Math.Max(0, zip.Length - EndOfDirectoryLength - ushort.MaxValue); at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip[at..]) == EndOfDirectorySignature)
            {
                return at;
            }
        }

        return -1;
    }
}
