namespace Dunes.SoundGen.Music;

/// <summary>A seven-note mode given in cents above its tonic; degree 7 is the octave, negative degrees go down.
/// Cents (not semitones) so the neutral seconds and thirds of Bayati and Rast sit where they belong.</summary>
public sealed record Maqam(string Name, double TonicHz, double[] Cents)
{
    public double Hz(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int index = degree - octave * 7;
        return TonicHz * Math.Pow(2, octave + Cents[index] / 1200.0);
    }

    public const double D3 = 146.83;
    public const double C3 = 130.81;

    /// <summary>D Eb F# G A Bb C: the augmented second gives the desert colour.</summary>
    public static Maqam Hijaz(double tonic = D3) => new("Hijaz", tonic, [0, 100, 390, 500, 700, 800, 1000]);

    /// <summary>D E-half-flat F G A Bb C.</summary>
    public static Maqam Bayati(double tonic = D3) => new("Bayati", tonic, [0, 150, 300, 500, 700, 800, 1000]);

    /// <summary>C D E-half-flat F G A B-half-flat.</summary>
    public static Maqam Rast(double tonic = C3) => new("Rast", tonic, [0, 200, 350, 500, 700, 900, 1050]);

    /// <summary>D E F G A Bb C#: the minor mode with a raised seventh.</summary>
    public static Maqam Nahawand(double tonic = D3) => new("Nahawand", tonic, [0, 200, 300, 500, 700, 800, 1100]);
}
