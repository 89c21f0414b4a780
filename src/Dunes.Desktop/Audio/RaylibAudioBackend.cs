/*
 * Plays clips through raylib and gives each one that starts an integer handle, with 0 meaning that
 * nothing plays. Play resolves the name to a file, picks a loaded sound or a stream, and files the
 * resulting voice under its handle; the other calls look the voice up and ignore a handle that is
 * gone. Update has to run every frame, because it feeds the streams and retires finished voices
 * through Stop. Instances come from TryOpen, which opens the device that Dispose closes.
 */
using Dunes.Desktop.Hosting;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Raylib_cs;

namespace Dunes.Desktop.Audio;

/// <summary>
/// Sound through raylib. Short clips are loaded once as sounds and each play gets its own alias, so one-shots
/// overlap; loops and long files stream as music. A clip that is missing or cannot be decoded stays silent
/// and is logged once.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private static readonly string[] Extensions = [".wav", ".ogg", ".mp3"];
    /// <summary>Files above this size stream instead of loading whole.</summary>
    private const long StreamAbove = 512 * 1024;

    /// <summary>
    /// Loaded clips by resolved file path, kept until Dispose. A null value marks a file that
    /// failed to decode, so later plays skip the load.
    /// </summary>
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private int next;

    /// <summary>
    /// A class, not a struct, so setting Paused on a looked-up voice changes the one in the
    /// dictionary. IsMusic tells which of Alias and Music is filled; the other stays at its
    /// default.
    /// </summary>
    private sealed class Voice
    {
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
        public bool Paused;
    }

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; null when there is none (the game then runs silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                DebugLog.Log("no sound device: playing silent");
                return null;
            }
            return new RaylibAudioBackend();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            DebugLog.Log($"sound unavailable: {e.Message}");
            return null;
        }
    }

    public int Play(string clip, bool loop, float volume)
    {
        if (string.IsNullOrWhiteSpace(clip)) return 0;
        var file = AssetFolder.Resolve(clip, Extensions);
        if (file is null)
        {
            Report(clip, "sound not found");
            return 0;
        }
        // Loops stream whatever their size, since a raylib sound plays through just once. A
        // one-shot of exactly 524288 bytes still loads as a sound; one byte more and it streams.
        var voice = loop || Size(file) > StreamAbove ? StartMusic(clip, file, loop, volume) : StartSound(clip, file, volume);
        if (voice is null) return 0;
        // The increment comes first, so handles start at 1 and 0 stays free for "nothing started".
        voices[++next] = voice;
        return next;
    }

    private Voice? StartSound(string clip, string file, float volume)
    {
        if (!sounds.TryGetValue(file, out var sound))
        {
            var s = Raylib.LoadSound(file);
            sound = Raylib.IsSoundValid(s) ? s : null;
            sounds[file] = sound;
            if (sound is null) Report(clip, $"sound {file} could not be decoded");
        }
        if (sound is not { } loaded) return null;
        var alias = Raylib.LoadSoundAlias(loaded);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(alias);
        return new Voice { Alias = alias };
    }

    private Voice? StartMusic(string clip, string file, bool loop, float volume)
    {
        var music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music))
        {
            Report(clip, $"music {file} could not be decoded");
            return null;
        }
        // Music is a struct, so Looping must be set before the copy goes into the Voice that
        // Update passes to raylib.
        music.Looping = loop;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0, 1));
        Raylib.PlayMusicStream(music);
        return new Voice { Music = music, IsMusic = true };
    }

    public void Stop(int handle)
    {
        if (!voices.Remove(handle, out var v)) return;
        Release(v);
    }

    public void Pause(int handle)
    {
        if (!voices.TryGetValue(handle, out var v) || v.Paused) return;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Alias);
        v.Paused = true;
    }

    public void Resume(int handle)
    {
        if (!voices.TryGetValue(handle, out var v) || !v.Paused) return;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Alias);
        v.Paused = false;
    }

    public void SetVolume(int handle, float volume)
    {
        if (!voices.TryGetValue(handle, out var v)) return;
        var vol = Math.Clamp(float.IsNaN(volume) ? 0 : volume, 0, 1);
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, vol);
        else Raylib.SetSoundVolume(v.Alias, vol);
    }

    public bool IsPlaying(int handle) =>
        voices.TryGetValue(handle, out var v) && !v.Paused && Playing(v);

    private static bool Playing(Voice v) => v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Alias);

    public void Update()
    {
        List<int>? done = null;
        foreach (var (h, v) in voices)
        {
            // raylib refills a stream's buffers in this call, so a stream left out would run dry.
            // A paused voice does not count as playing, which is why the end check below skips it:
            // otherwise pausing would release it.
            if (v.IsMusic && !v.Paused) Raylib.UpdateMusicStream(v.Music);
            // Whatever has played to its end gives its alias or stream back (loops never end by themselves).
            if (!v.Paused && !Playing(v)) (done ??= new()).Add(h);
        }
        if (done is null) return;
        foreach (var h in done) Stop(h);
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    private void Report(string clip, string why)
    {
        // Keyed by clip name alone, so a second reason for the same clip is not logged.
        if (reported.Add(clip)) DebugLog.Log($"{why}: '{clip}' (silent)");
    }

    /// <summary>
    /// A size that cannot be read counts as 0, which sends a one-shot down the sound path.
    /// </summary>
    private static long Size(string file)
    {
        try { return new FileInfo(file).Length; }
        catch (IOException) { return 0; }
    }

    public void Dispose()
    {
        // Aliases share the sample data of their source sound, so voices go before sounds, and the
        // device closes last.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in sounds.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
