/*
 * Holds a clip in memory and converts it to and from one binary layout: a magic number, name and
 * frame rate, then the pictures and the sound tracks, each list and each item preceded by its
 * count. Nothing in the data names a field, so ToBytes and FromBytes must keep the same order and
 * widths. FromBytes passes every count through Count before it allocates.
 */
using System.Text;
using Qel.Engine.Audio;

namespace Qel.Engine.Video;

/// <summary>A short film: pictures at a steady rate, each stored encoded, and sound tracks at the mixer's rate.</summary>
public sealed class VideoClip(string name, float frameRate, IReadOnlyList<byte[]> frames, IReadOnlyList<SoundClip> audioTracks)
{
    public const string Extension = ".qvid";

    private const uint Magic = 0x31445651; // "QVD1"

    public string Name { get; } = name;

    /// <summary>
    /// NaN fails the comparison too and is refused like zero or a negative rate, so Length has a
    /// positive divisor.
    /// </summary>
    public float FrameRate { get; } = frameRate > 0 ? frameRate : throw new ArgumentOutOfRangeException(nameof(frameRate));

    /// <summary>Each picture as a PNG or JPEG file.</summary>
    public IReadOnlyList<byte[]> Frames { get; } = frames;

    public IReadOnlyList<SoundClip> AudioTracks { get; } = audioTracks;

    public int AudioTrackCount => AudioTracks.Count;

    /// <summary>
    /// Pictures alone set the length, whatever the sound tracks last: 45 pictures at 30 a second
    /// give 1.5 seconds.
    /// </summary>
    public double Length => Frames.Count / (double)FrameRate;

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Name);
            writer.Write(FrameRate);
            writer.Write(Frames.Count);
            foreach (var frame in Frames)
            {
                writer.Write(frame.Length);
                writer.Write(frame);
            }

            writer.Write(AudioTracks.Count);
            foreach (var track in AudioTracks)
            {
                // This counts samples, not bytes, and FromBytes reads two bytes for each.
                writer.Write(track.Samples.Length);
                foreach (var sample in track.Samples)
                {
                    writer.Write(sample);
                }
            }
        }

        return stream.ToArray();
    }

    /// <exception cref="InvalidDataException">The data is not a whole clip.</exception>
    public static VideoClip FromBytes(byte[] data)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data), Encoding.UTF8);
            if (reader.ReadUInt32() != Magic)
            {
                throw new InvalidDataException("This is not a video clip");
            }

            var (name, frameRate) = (reader.ReadString(), reader.ReadSingle());
            // Each picture takes at least its four-byte length, so a count of 1000 needs 4000
            // bytes left.
            var frames = new byte[Count(reader, sizeof(int))][];
            for (var i = 0; i < frames.Length; i++)
            {
                frames[i] = reader.ReadBytes(Count(reader, 1));
            }

            var tracks = new SoundClip[Count(reader, sizeof(int))];
            for (var i = 0; i < tracks.Length; i++)
            {
                var samples = new short[Count(reader, sizeof(short))];
                for (var j = 0; j < samples.Length; j++)
                {
                    samples[j] = reader.ReadInt16();
                }

                // Track names are not stored; they are rebuilt from the clip's name and the
                // track's index.
                tracks[i] = new SoundClip($"{name} {i}", samples, loops: false);
            }

            // An infinite rate would pass the constructor, so it is refused here.
            return frameRate > 0 && float.IsFinite(frameRate)
                ? new VideoClip(name, frameRate, frames, tracks)
                : throw new InvalidDataException("The video clip is damaged");
        }
        catch (Exception exception) when (exception is EndOfStreamException or IOException or ArgumentException)
        {
            throw new InvalidDataException("The video clip is damaged", exception);
        }
    }

    /// <summary>A count that the rest of the data can hold, at so many bytes an item.</summary>
    private static int Count(BinaryReader reader, int bytesEach)
    {
        var count = reader.ReadInt32();
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        // The product is taken as a long because an int would wrap: 1,073,741,824 items of 4 bytes
        // would come to 0 and pass.
        return count >= 0 && (long)count * bytesEach <= left ? count : throw new InvalidDataException("The video clip is damaged");
    }
}
