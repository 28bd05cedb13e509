/*
 * Holds a sound bank in memory and turns it into bytes and back. ToBytes writes a magic number,
 * the name, groups, sounds, events and table in that order; FromBytes must read the same fields in
 * the same order, because nothing in the data names them. Each list is a 32-bit count followed by
 * its items. Events and table entries refer to sounds by index, so the sounds come before both and
 * the reader can check an index against the sounds it already has.
 */
using System.Buffers.Binary;
using System.Text;

namespace Qel.Engine.Audio;

/// <summary>A loadable set of sounds, the events that play them, the volume groups they feed and a table of sounds by key.</summary>
public sealed record AudioBank(
    string Name, IReadOnlyList<string> Groups, IReadOnlyList<SoundClip> Sounds, IReadOnlyList<AudioEventDefinition> Events,
    IReadOnlyDictionary<string, int> Table)
{
    /// <summary>
    /// BinaryWriter puts the low byte first, so the data opens with the letters Q, S, B and 1 in
    /// reading order.
    /// </summary>
    private const uint Magic = 0x31425351; // "QSB1"

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        // Disposing the writer at the end of this block flushes it before the bytes are taken;
        // leaveOpen leaves the stream to its own using.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Name);
            WriteList(writer, Groups, writer.Write);
            WriteList(writer, Sounds, sound =>
            {
                writer.Write(sound.Name);
                writer.Write(sound.Loops);
                writer.Write(sound.Samples.Length);
                foreach (var sample in sound.Samples)
                {
                    writer.Write(sample);
                }
            });
            WriteList(writer, Events, definition =>
            {
                writer.Write(definition.Path);
                writer.Write(definition.Group);
                writer.Write(definition.Volume);
                writer.Write(definition.FadeOut);
                writer.Write(definition.Seek);
                // The layout has no null, so a missing parameter is written as an empty string,
                // which FromBytes turns back into null.
                writer.Write(definition.Parameter ?? "");
                writer.Write(definition.IsProgrammerSound);
                WriteList(writer, definition.Choices, choice =>
                {
                    writer.Write(choice.Label);
                    writer.Write(choice.Sound);
                });
            });
            // Sorted by ordinal key, so that equal tables give the same bytes whatever order their
            // entries were added in.
            WriteList(writer, [.. Table.OrderBy(entry => entry.Key, StringComparer.Ordinal)], entry =>
            {
                writer.Write(entry.Key);
                writer.Write(entry.Value);
            });
        }

        return stream.ToArray();
    }

    /// <exception cref="InvalidDataException">The data is not a whole bank.</exception>
    public static AudioBank FromBytes(byte[] data)
    {
        // Damage shows itself in different exceptions: data that ends early gives
        // EndOfStreamException, a key found twice makes ToDictionary throw ArgumentException. Both
        // reach the caller as InvalidDataException.
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data), Encoding.UTF8);
            if (reader.ReadUInt32() != Magic)
            {
                throw new InvalidDataException("This is not a sound bank");
            }

            var name = reader.ReadString();
            var groups = ReadList(reader, reader.ReadString);
            var sounds = ReadList(reader, () => ReadSound(reader, data));
            // Arguments are evaluated from left to right, so their order here is the order of the
            // fields in the data and must match ToBytes.
            var events = ReadList(reader, () => new AudioEventDefinition(
                reader.ReadString(), reader.ReadString(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
                reader.ReadString() is { Length: > 0 } parameter ? parameter : null, reader.ReadBoolean(),
                ReadList(reader, () => (reader.ReadString(), CheckIndex(reader.ReadInt32(), sounds.Count)))));
            var table = ReadList(reader, () => (Key: reader.ReadString(), Sound: CheckIndex(reader.ReadInt32(), sounds.Count)));
            return new AudioBank(name, groups, sounds, events, table.ToDictionary(entry => entry.Key, entry => entry.Sound));
        }
        catch (Exception exception) when (exception is EndOfStreamException or IOException or ArgumentException)
        {
            throw new InvalidDataException("The sound bank is damaged", exception);
        }
    }

    private static SoundClip ReadSound(BinaryReader reader, byte[] data)
    {
        var (name, loops, count) = (reader.ReadString(), reader.ReadBoolean(), reader.ReadInt32());
        // Dividing the bytes left, rather than multiplying the count, avoids overflow: with 10
        // bytes left, at most 5 samples are accepted.
        if (count < 0 || count > (reader.BaseStream.Length - reader.BaseStream.Position) / sizeof(short))
        {
            throw new InvalidDataException("The sound bank is damaged");
        }

        // Read straight from the bank's bytes: a read per sample took the start a few dozen milliseconds for the music alone.
        var bytes = data.AsSpan((int)reader.BaseStream.Position, count * sizeof(short));
        // The span bypasses the reader, so the stream is moved past the samples by hand; otherwise
        // the next field would be read out of them.
        reader.BaseStream.Seek(bytes.Length, SeekOrigin.Current);
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(i * sizeof(short))..]);
        }

        return new SoundClip(name, samples, loops);
    }

    private static int CheckIndex(int index, int count) =>
        index >= 0 && index < count ? index : throw new InvalidDataException("The sound bank is damaged");

    private static void WriteList<T>(BinaryWriter writer, IReadOnlyCollection<T> items, Action<T> write)
    {
        writer.Write(items.Count);
        foreach (var item in items)
        {
            write(item);
        }
    }

    /// <summary>
    /// An item takes at least one byte, so a count above the data's length cannot be right. It is
    /// refused before the list reserves room for it.
    /// </summary>
    private static List<T> ReadList<T>(BinaryReader reader, Func<T> read)
    {
        var count = reader.ReadInt32();
        if (count < 0 || count > reader.BaseStream.Length)
        {
            throw new InvalidDataException("The sound bank is damaged");
        }

        List<T> items = new(count);
        for (var i = 0; i < count; i++)
        {
            items.Add(read());
        }

        return items;
    }
}
