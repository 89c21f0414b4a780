using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Music;

public static class Pads
{
    /// <summary>A drone that covers the whole loop: its fade-out tail wraps onto its own fade-in,
    /// an equal-power crossfade, so the seam has no dip or bump.</summary>
    public static void Loop(Song song, float[] bus, double freq, double cutoff, double gain, double fade = 2.0)
    {
        var drone = Winds.Drone(song.Rate, freq, song.Seconds(song.Beats) + fade, song.Rng, cutoff, fade);
        song.Add(bus, 0, drone, gain, 0);
    }
}
