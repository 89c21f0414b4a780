/*
 * Turns samples into an MP3 by writing a temporary WAV with WavFile, running the external lame
 * program on it and moving the result into place. Program calls Available before it renders
 * anything, so a missing encoder is reported early. Encode does not repeat that check and throws
 * if lame cannot start or exits with an error.
 */
using System.Diagnostics;

namespace Dunes.SoundGen.Output;

/// <summary>Encodes through Debian's `lame` (installed with `apt-get install -y lame` at asset-build time only).</summary>
public static class Mp3Encoder
{
    public static bool Available()
    {
        // Process.Start throws Win32Exception when the executable cannot be found, which here
        // means "not available" rather than an error.
        try
        {
            using var p = Process.Start(new ProcessStartInfo("lame", "--version")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return false;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Mono constant bit rate, no tags (every decoder reads a bare stream); the WAV goes through a
    /// temporary file that is always removed.</summary>
    public static void Encode(string mp3Path, float[] samples, int rate, int kbps)
    {
        string? dir = Path.GetDirectoryName(mp3Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string wav = Path.Combine(Path.GetTempPath(), $"dunes-soundgen-{Environment.ProcessId}-{Path.GetFileNameWithoutExtension(mp3Path)}.wav");
        // lame writes beside the target, so an existing MP3 is replaced only after exit code 0 and
        // a failed run leaves it as it was.
        string temp = mp3Path + ".tmp";
        try
        {
            WavFile.Write(wav, samples, rate);
            var info = new ProcessStartInfo("lame")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "--quiet", "-m", "m", "-b", kbps.ToString(), "--cbr", "-q", "2", "--noreplaygain", wav, temp })
                info.ArgumentList.Add(a);
            using var p = Process.Start(info) ?? throw new InvalidOperationException("lame did not start");
            string err = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"lame failed for {mp3Path}: {err}");
            File.Move(temp, mp3Path, overwrite: true);
        }
        finally
        {
            // File.Delete ignores a missing file, so this also works when writing the WAV failed
            // before it existed.
            File.Delete(wav);
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
