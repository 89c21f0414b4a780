/*
 * Names the fixed colours shared by the drawing code, and turns packed RGB numbers into colours
 * for single uses. The fields are opaque, since the SKColor constructor with three values sets
 * full alpha; code that wants transparency derives it with WithAlpha. Changing a value here
 * recolours each picture that uses it.
 */
using SkiaSharp;

namespace Dunes.ArtGen.Core;

/// <summary>The warm desert palette every picture draws from.</summary>
public static class Palette
{
    public static readonly SKColor Sand = new(0xE8, 0xC9, 0x8E);
    public static readonly SKColor SandLight = new(0xF4, 0xDF, 0xB0);
    public static readonly SKColor SandDark = new(0xC9, 0x9E, 0x5E);
    public static readonly SKColor Ochre = new(0xD2, 0x8C, 0x2E);
    public static readonly SKColor Terracotta = new(0xC0, 0x5A, 0x35);
    public static readonly SKColor Clay = new(0x9C, 0x4A, 0x2C);
    public static readonly SKColor Sky = new(0x6C, 0xB8, 0xE6);
    public static readonly SKColor SkyLight = new(0xBF, 0xE3, 0xF5);
    public static readonly SKColor SkyDeep = new(0x2F, 0x7F, 0xC1);
    public static readonly SKColor Palm = new(0x4E, 0x9A, 0x3C);
    public static readonly SKColor PalmDark = new(0x2F, 0x6B, 0x2A);
    public static readonly SKColor Gold = new(0xF2, 0xB8, 0x22);
    public static readonly SKColor GoldLight = new(0xFF, 0xE0, 0x6A);
    public static readonly SKColor GoldDark = new(0xB0, 0x78, 0x10);
    public static readonly SKColor Red = new(0xD8, 0x34, 0x2C);
    public static readonly SKColor RedDark = new(0x9E, 0x1E, 0x1A);
    public static readonly SKColor Wood = new(0x9A, 0x62, 0x34);
    public static readonly SKColor WoodLight = new(0xC4, 0x8A, 0x50);
    public static readonly SKColor Cream = new(0xFB, 0xF3, 0xE0);
    /// <summary>
    /// Slightly warm, so it differs from the pure white that Ink.Light blends towards.
    /// </summary>
    public static readonly SKColor White = new(0xFF, 0xFD, 0xF7);
    /// <summary>
    /// Equal to Ink.Outline but declared separately, so changing one leaves the other as it is.
    /// Inside this class the plain name Ink means this field, not the Ink class.
    /// </summary>
    public static readonly SKColor Ink = new(0x3A, 0x23, 0x15);
    public static readonly SKColor Steel = new(0x8E, 0x9A, 0xA6);
    public static readonly SKColor SteelDark = new(0x4F, 0x5A, 0x66);
    public static readonly SKColor Night = new(0x24, 0x2C, 0x4A);
    public static readonly SKColor Teal = new(0x2A, 0xA8, 0x9A);
    public static readonly SKColor Purple = new(0x7D, 0x4C, 0xB0);
    public static readonly SKColor Pink = new(0xE0, 0x5C, 0x8E);
    public static readonly SKColor Navy = new(0x2A, 0x3F, 0x7A);
    public static readonly SKColor Silver = new(0xC9, 0xD2, 0xDA);
    public static readonly SKColor Bronze = new(0xC0, 0x7A, 0x3E);
    public static readonly SKColor Black = new(0x2C, 0x25, 0x22);

    /// <summary>
    /// Reads red, green and blue from the low three bytes: 0x6B7A3A gives 0x6B, 0x7A and 0x3A. Each
    /// cast keeps the low byte of the shifted value, so a fourth, highest byte is dropped and
    /// cannot set the alpha.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
