using Dunes.Engine.Audio;
using Dunes.Engine.Platform;

namespace Dunes.Game.Account;

/// <summary>
/// The three volumes in decibels, kept in the stored settings, each under its key and driving its mixer
/// parameter; the rows are in the order of the settings screen (all sound, music, effects).
/// </summary>
public static class StoredVolumes
{
    private static readonly (string Key, string Mixer)[] Rows =
    [
        ("Game_vol", AudioMixer.GameVolume),
        ("Music_vol", AudioMixer.Music),
        ("SoundsFX_vol", AudioMixer.SoundsFX),
    ];

    /// <summary>Puts a row's stored volume on the mixer and returns it.</summary>
    public static float ApplyStored(int row)
    {
        var db = Device.Settings.GetFloat(Rows[row].Key, 0);
        AudioMixer.SetFloat(Rows[row].Mixer, db);
        return db;
    }

    public static void ApplyAllStored()
    {
        for (var row = 0; row < Rows.Length; row++) ApplyStored(row);
    }

    /// <summary>Stores a row's volume and puts it on the mixer.</summary>
    public static void Set(int row, float db)
    {
        Device.Settings.SetFloat(Rows[row].Key, db);
        AudioMixer.SetFloat(Rows[row].Mixer, db);
    }
}
