/*
 * Turns the engine's float colour channels into raylib bytes: 0.5 gives 128, 1.2 gives 255, NaN
 * gives 0.
 */
using RColor = Raylib_cs.Color;

namespace Dunes.Desktop.Rendering;

public static class Colors
{
    public static RColor ToRayColor(this Dunes.Engine.Core.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
