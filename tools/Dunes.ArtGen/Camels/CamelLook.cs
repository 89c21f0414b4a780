/*
 * Holds the fixed appearance data that the camel drawing code reads: colours, hump shape, cloth
 * pattern and optional extras. CamelPainter takes one CamelLook and hands it on to CamelBlanket,
 * which switches on Kind. The entries in All are shared immutable records, and camel n sits at
 * index n - 1, so the order of the list matters as much as the Number in each entry. Drawing works
 * in fixed local units and does not apply Size.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Camels;

/// <summary>
/// Selects the case that CamelBlanket.Pattern draws. Pattern supplies the main ink; Sadu, Camo and
/// Police also use Trim as a second colour, so Trim has to stand out from both the cloth and the
/// pattern there. Trim colours the hem band and tassels whatever the kind.
/// </summary>
public enum BlanketPattern
{
    /// <summary>
    /// Each value is used by one entry in All and has its own case in CamelBlanket.Pattern. A new
    /// value needs a case there too, since an unmatched one draws no pattern and raises no error.
    /// </summary>
    Stripes, Dots, Chevrons, Sadu, Checker, Zigzag, Lightning, Coins, Flames, Swirl, Camo, Spikes, Police,
}

/// <summary>What makes one of the thirteen camels look like itself.</summary>
public sealed record CamelLook(
    int Number,
    string Name,
    SKColor Coat,
    SKColor Muzzle,
    float HumpHeight,
    bool TwoHumps,
    float Size,
    SKColor Blanket,
    SKColor Pattern,
    SKColor Trim,
    BlanketPattern Kind,
    SKColor Halter,
    bool Collar,
    bool Siren = false)
{
    /// <summary>The thirteen camels, slowest (1) to fastest (13); later camels wear richer cloth.</summary>
    public static readonly IReadOnlyList<CamelLook> All = new CamelLook[]
    {
        new(1, "Samha", Palette.Hex(0xD9B27C), Palette.Hex(0xEBD0A4), 38, false, 0.90f,
            Palette.Terracotta, Palette.Cream, Palette.Cream, BlanketPattern.Stripes, Palette.RedDark, false),
        new(2, "Farha", Palette.Hex(0xEEDDBE), Palette.Hex(0xF7EBD4), 34, false, 0.91f,
            Palette.Pink, Palette.White, Palette.Hex(0xFFD1E0), BlanketPattern.Dots, Palette.Pink, false),
        new(3, "AlJazeera", Palette.Hex(0xB98550), Palette.Hex(0xD6AE80), 40, false, 0.92f,
            Palette.Palm, Palette.GoldLight, Palette.GoldLight, BlanketPattern.Chevrons, Palette.PalmDark, false),
        new(4, "Shaheen", Palette.Hex(0xC6B29A), Palette.Hex(0xDDD0BE), 42, false, 0.94f,
            Palette.SkyDeep, Palette.White, Palette.Red, BlanketPattern.Sadu, Palette.Navy, true),
        new(5, "Dhabyah", Palette.Hex(0xB9683A), Palette.Hex(0xD79468), 36, false, 0.93f,
            Palette.Ochre, Palette.Hex(0x7A3B16), Palette.Cream, BlanketPattern.Checker, Palette.Hex(0x7A3B16), false),
        new(6, "Gazalah", Palette.Hex(0xF3ECDF), Palette.Hex(0xFBF7EE), 40, false, 0.95f,
            Palette.Teal, Palette.White, Palette.Gold, BlanketPattern.Zigzag, Palette.Teal, true),
        new(7, "AlBarq", Palette.Hex(0xDDA24A), Palette.Hex(0xEEC782), 44, false, 0.97f,
            Palette.Purple, Palette.GoldLight, Palette.Gold, BlanketPattern.Lightning, Palette.Purple, true),
        new(8, "Malion", Palette.Hex(0x9A6236), Palette.Hex(0xC08D5E), 46, false, 0.98f,
            Palette.Hex(0x1F7A4A), Palette.Gold, Palette.Gold, BlanketPattern.Coins, Palette.Gold, true),
        new(9, "Saroohk", Palette.Hex(0x6E4428), Palette.Hex(0x94673F), 44, false, 1.00f,
            Palette.Hex(0x2B2B33), Palette.Hex(0xFF8A1E), Palette.Red, BlanketPattern.Flames, Palette.Hex(0xFF8A1E), true),
        new(10, "Alesar", Palette.Hex(0xA9A096), Palette.Hex(0xC8C0B4), 42, false, 1.00f,
            Palette.Navy, Palette.SkyLight, Palette.Silver, BlanketPattern.Swirl, Palette.SkyDeep, true),
        new(11, "Almuharib", Palette.Hex(0xC49A62), Palette.Hex(0xDDBC8C), 48, false, 1.02f,
            Palette.Hex(0x6B7A3A), Palette.Hex(0x3E4A22), Palette.Hex(0xA59A5E), BlanketPattern.Camo, Palette.Hex(0x3E4A22), true),
        new(12, "AlMudamir", Palette.Hex(0x4E3526), Palette.Hex(0x6E5240), 40, true, 1.04f,
            Palette.Hex(0x1E1A1C), Palette.Red, Palette.Red, BlanketPattern.Spikes, Palette.Red, true),
        new(13, "Police", Palette.Hex(0xEFE7D8), Palette.Hex(0xF8F3EA), 42, false, 1.02f,
            Palette.Hex(0x1D4FA8), Palette.White, Palette.Hex(0xFFD54A), BlanketPattern.Police, Palette.Hex(0x1D4FA8), true, true),
    };
}
