namespace Dunes.SoundGen.Sfx;

public static class Rates
{
    /// <summary>Effects: 22.05 kHz keeps the files small and still reaches 11 kHz, plenty for game effects.</summary>
    public const int Effects = 22050;

    /// <summary>Music is rendered at CD rate and then encoded to MP3.</summary>
    public const int Music = 44100;
}
