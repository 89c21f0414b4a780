using System.Text;

namespace Dunes.SoundGen.Output;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE files (the format raylib and every tool read).</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int rate)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        using (var w = new BinaryWriter(stream, Encoding.ASCII))
        {
            int dataBytes = samples.Length * 2;
            w.Write("RIFF"u8);
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);      // PCM
            w.Write((short)1);      // mono
            w.Write(rate);
            w.Write(rate * 2);      // bytes per second
            w.Write((short)2);      // block align
            w.Write((short)16);     // bits per sample
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (var s in samples) w.Write(ToPcm(s));
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Rounds to 16 bits, saturating instead of wrapping.</summary>
    public static short ToPcm(float sample)
    {
        double v = Math.Round(sample * 32767.0);
        return (short)Math.Clamp(v, short.MinValue + 1, short.MaxValue);
    }
}
