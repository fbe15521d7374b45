/*
 * Walks the chunks of a wave file until it meets the samples, and turns them into floats, scaling
 * whole numbers to between -1 and 1. ReadChannels does the parsing; Read calls it and averages the
 * channels through Mix. The format chunk has to come before the data, because the size and scaling
 * of the samples depend on it.
 */
namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>Reads wave files of 16-bit, 8-bit, 32-bit or floating samples, as baked or as a recorder leaves them.</summary>
internal static class WaveReader
{
    /// <summary>The mono mix of a wave file of 16-bit or floating samples, with its rate.</summary>
    public static (float[] Samples, int Rate) Read(string path)
    {
        var (channels, rate) = ReadChannels(path);
        return (Mix(channels), rate);
    }

    /// <summary>
    /// The first channel sets the length, so the others must be at least as long; those from
    /// ReadChannels are equal.
    /// </summary>
    public static float[] Mix(float[][] channels) =>
        [.. Enumerable.Range(0, channels[0].Length).Select(i => channels.Average(channel => channel[i]))];

    /// <summary>Each channel of a wave file, with its rate.</summary>
    public static (float[][] Channels, int Rate) ReadChannels(string path)
    {
        using var file = new BinaryReader(File.OpenRead(path));
        file.ReadBytes(12);
        int channels = 1, rate = 0, bits = 16, format = 1;
        while (file.BaseStream.Position + 8 <= file.BaseStream.Length)
        {
            string id = new(file.ReadChars(4));
            long size = file.ReadUInt32();
            // Chunks are padded to an even length: a size of 5 takes up 6 bytes.
            long next = file.BaseStream.Position + size + (size % 2);
            if (id == "fmt ")
            {
                format = file.ReadUInt16();
                channels = file.ReadUInt16();
                rate = file.ReadInt32();
                file.ReadBytes(6);
                bits = file.ReadUInt16();
                // The extensible format keeps the real code further on: 16 bytes are already read,
                // 8 are skipped, and the 2 of the code make 26.
                if (format == 0xFFFE && size >= 26)
                {
                    file.ReadBytes(8);
                    format = file.ReadUInt16();
                }
            }
            else if (id == "data")
            {
                // A recorder that is killed never writes the real size.
                long left = file.BaseStream.Length - file.BaseStream.Position;
                long bytes = size == 0 || size == uint.MaxValue ? left : Math.Min(size, left);
                // Only whole frames count: 10 bytes of 16-bit stereo make 2 frames, and the last 2
                // bytes are left.
                int frames = (int)(bytes / (bits / 8 * channels));
                var samples = new float[channels][];
                for (int c = 0; c < channels; c++) samples[c] = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    for (int c = 0; c < channels; c++)
                    {
                        // The float arm must come before the general 32-bit one, or floats would
                        // be read as integers. 8-bit samples are unsigned, with silence at 128.
                        samples[c][i] = (format, bits) switch
                        {
                            (3, 32) => file.ReadSingle(),
                            (_, 16) => file.ReadInt16() / 32768f,
                            (_, 8) => (file.ReadByte() - 128) / 128f,
                            (_, 32) => file.ReadInt32() / 2147483648f,
                            _ => throw new InvalidDataException($"{path}: {bits}-bit samples of format {format}"),
                        };
                    }
                }

                return (samples, rate);
            }

            file.BaseStream.Position = next;
        }

        throw new InvalidDataException($"{path} holds no samples");
    }
}
