namespace Dunes.Engine.Audio;

/// <summary>
/// The mixer's named volume parameters in decibels: "Game_Volume" (everything), "Music" and "SoundsFX"
/// (the two groups). −80 dB is silence.
/// </summary>
public static class AudioMixer
{
    public const string GameVolume = "Game_Volume";
    public const string Music = "Music";
    public const string SoundsFX = "SoundsFX";

    private static readonly Dictionary<string, float> Values = new(StringComparer.Ordinal);

    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    public static bool SetFloat(string name, float db)
    {
        if (name is not (GameVolume or Music or SoundsFX)) return false;
        Values[name] = float.IsNaN(db) ? -80 : Math.Clamp(db, -80, 20);
        return true;
    }

    public static float GetFloat(string name) => Values.TryGetValue(name, out var v) ? v : 0;

    public static float Linear(float db) => db <= -80 ? 0 : MathF.Pow(10, db / 20);

    /// <summary>The factor a source in a group plays at.</summary>
    public static float GroupGain(string group) => Linear(GetFloat(GameVolume)) * Linear(GetFloat(group));

    public static void Reset()
    {
        Values.Clear();
        Backend = new SilentAudioBackend();
    }
}
