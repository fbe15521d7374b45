namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>Writes mono 16-bit wave files with the plain 44-byte header.</summary>
internal static class WaveFile
{
    public static void Write(string path, float[] samples)
    {
        int size = samples.Length * sizeof(short);
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        file.Write(36 + size);
        file.Write("WAVEfmt "u8);
        file.Write(16); // size of the format block
        file.Write((short)1); // uncompressed
        file.Write((short)1); // channels
        file.Write(Signal.Rate);
        file.Write(Signal.Rate * sizeof(short));
        file.Write((short)sizeof(short));
        file.Write((short)16); // bits a sample
        file.Write("data"u8);
        file.Write(size);
        foreach (float sample in samples) file.Write((short)MathF.Round(sample * short.MaxValue));
    }
}
