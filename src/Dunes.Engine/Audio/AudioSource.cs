/*
 * Keeps the backend handle of one main clip and steers it with Play, Pause, UnPause and Stop.
 * Update sends the gain again each frame, so changes to Volume, Group or the mixer reach a clip
 * that is already playing. One-shots keep no handle, so their volume is fixed at the start and
 * Stop or Pause does not touch them.
 */
using Dunes.Engine.Core;

namespace Dunes.Engine.Audio;

/// <summary>Plays one clip at a time through a mixer group; one-shots overlap freely.</summary>
public sealed class AudioSource : Behaviour, IPresentationOnly
{
    /// <summary>
    /// 0 means no clip is held. A clip that ends by itself keeps its handle until Stop or the next
    /// Play.
    /// </summary>
    private int handle;
    private bool paused;

    public string? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1;
    public string Group { get; set; } = AudioMixer.SoundsFX;
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => handle != 0 && !paused && AudioMixer.Backend.IsPlaying(handle);

    protected override void Awake() { if (PlayOnAwake) Play(); }

    public void Play()
    {
        // Stops the old clip before the empty check, so playing with no clip set leaves silence.
        Stop();
        if (string.IsNullOrEmpty(Clip)) return;
        // The backend answers 0 for a clip it cannot play, which the other methods read as nothing
        // held.
        handle = AudioMixer.Backend.Play(Clip, Loop, Gain);
        paused = false;
    }

    public void PlayOneShot(string clip, float volume = 1) =>
        AudioMixer.Backend.Play(clip, false, volume * AudioMixer.GroupGain(Group));

    public void Pause()
    {
        if (handle == 0 || paused) return;
        AudioMixer.Backend.Pause(handle);
        paused = true;
    }

    public void UnPause()
    {
        if (handle == 0 || !paused) return;
        AudioMixer.Backend.Resume(handle);
        paused = false;
    }

    public void Stop()
    {
        if (handle != 0) AudioMixer.Backend.Stop(handle);
        handle = 0;
        paused = false;
    }

    private float Gain => Volume * AudioMixer.GroupGain(Group);

    protected override void Update()
    {
        if (handle != 0) AudioMixer.Backend.SetVolume(handle, Gain);
    }

    protected override void OnDestroy() => Stop();

    /// <summary>Plays a sound effect with no source object (UI clicks).</summary>
    public static void PlayEffect(string clip, float volume = 1) =>
        AudioMixer.Backend.Play(clip, false, volume * AudioMixer.GroupGain(AudioMixer.SoundsFX));
}
