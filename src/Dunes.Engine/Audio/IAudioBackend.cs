namespace Dunes.Engine.Audio;

/// <summary>What the host's sound device does for the engine. Handles are the backend's own numbers.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip by name ("Sounds/coin") or by a full file path; returns a handle, or 0 when it cannot play.</summary>
    int Play(string clip, bool loop, float volume);
    void Stop(int handle);
    void Pause(int handle);
    void Resume(int handle);
    void SetVolume(int handle, float volume);
    bool IsPlaying(int handle);
    /// <summary>Called once a frame so streams keep flowing.</summary>
    void Update();
}

/// <summary>A silent backend that keeps track of what would be playing (no device, tests).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int next;
    private readonly Dictionary<int, (string Clip, bool Loop, float Volume, bool Paused)> playing = new();

    public List<string> Played { get; } = new();

    public int Play(string clip, bool loop, float volume)
    {
        Played.Add(clip);
        playing[++next] = (clip, loop, volume, false);
        return next;
    }

    public void Stop(int handle) => playing.Remove(handle);
    public void Pause(int handle) { if (playing.TryGetValue(handle, out var p)) playing[handle] = p with { Paused = true }; }
    public void Resume(int handle) { if (playing.TryGetValue(handle, out var p)) playing[handle] = p with { Paused = false }; }
    public void SetVolume(int handle, float volume) { if (playing.TryGetValue(handle, out var p)) playing[handle] = p with { Volume = volume }; }
    // One-shots end at once without a device; loops play until stopped.
    public bool IsPlaying(int handle) => playing.TryGetValue(handle, out var p) && p.Loop && !p.Paused;
    public float VolumeOf(int handle) => playing.TryGetValue(handle, out var p) ? p.Volume : 0;
    public void Update() { }
}
