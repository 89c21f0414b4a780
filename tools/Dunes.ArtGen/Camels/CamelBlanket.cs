/*
 * Cuts a scalloped cloth to the line of the camel's back, paints it in the colours and pattern of
 * a CamelLook and hangs tassels from its hem. Draw intersects a loose drape with the body outline,
 * then clips the canvas to the result while the pattern, the hem band and the shading go on.
 * Pattern leans on that clip: its loops run past the cloth's edges and do no trimming of their
 * own. The tassels come after the clip is lifted, because they hang below the hem. No state is
 * kept between calls.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Camels;

/// <summary>The cloth over the hump: its shape follows the back, its pattern names the camel.</summary>
public static class CamelBlanket
{
    /// <summary>
    /// Sides and lower edge of the cloth in the camel's local units, where y 0 is the ground and up
    /// is negative, so Hem + 14 lies below the hem and Hem - 10 above it.
    /// </summary>
    private const float Left = -84, Right = 40, Hem = -158;

    /// <summary>
    /// The canvas must already carry the body's transform, and the outline must be in the same
    /// untransformed units, or the cloth will not sit on the back.
    /// </summary>
    public static void Draw(SKCanvas cv, CamelLook look, SKPath body)
    {
        using var drape = new SKPath();
        drape.MoveTo(Left, -330);
        drape.LineTo(Right, -330);
        drape.LineTo(Right, Hem);
        int teeth = 6;
        // 124 units over six teeth gives about 20.67 each. The loop walks from right to left, so
        // the last scallop ends at Left and Close draws the left side back up to the top.
        float step = (Right - Left) / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float x1 = Right - step * i;
            // A quadratic curve reaches only halfway to its control point, so a control 14 below
            // the hem makes a scallop 7 deep, down to y -151.
            drape.QuadTo(x1 - step / 2, Hem + 14, x1 - step, Hem);
        }
        drape.Close();
        // The drape starts at -330, above the tallest hump, so this cut gives the cloth its top
        // edge. Op returns null when it fails; the empty path then stands in, so the calls below
        // still get a path.
        using var cloth = drape.Op(body, SKPathOp.Intersect) ?? new SKPath();
        Ink.Shape(cv, cloth, look.Blanket, 0.25f, 2.5f);

        cv.Save();
        cv.ClipPath(cloth, SKClipOperation.Intersect, true);
        Pattern(cv, look);
        // a trim band along the hem
        using (var band = Ink.StrokePaint(look.Trim, 6))
        using (var bandEdge = Ink.StrokePaint(Ink.Outline.WithAlpha(160), 9))
        {
            using var hem = new SKPath();
            hem.MoveTo(Left, Hem - 10);
            hem.LineTo(Right, Hem - 10);
            // The 9 wide dark line goes down first; the 6 wide trim over it leaves 1.5 units of
            // outline showing on each side.
            cv.DrawPath(hem, bandEdge);
            cv.DrawPath(hem, band);
        }
        // soft shadow where the cloth hangs away from the back
        using (var shade = new SKPaint { IsAntialias = true })
        {
            // Runs from a faint white at y -250 through full transparency at the midpoint, -204,
            // to a brown tint at the hem; Clamp holds the end colours beyond both ends.
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -250), new SKPoint(0, Hem),
                new[] { new SKColor(255, 255, 255, 50), new SKColor(0, 0, 0, 0), new SKColor(40, 20, 10, 60) },
                new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            cv.DrawRect(new SKRect(Left, -330, Right, Hem + 20), shade);
        }
        cv.Restore();

        // tassels
        for (int i = 0; i <= teeth; i++)
        {
            float x = Right - step * i;
            // The seven tooth joints fall at 40, 19.3, -1.3, -22, -42.7, -63.3 and -84. The first
            // and last sit on the cloth's corners and are skipped, which leaves five tassels.
            if (x < -80 || x > 36) continue;
            Ink.Line(cv, x, Hem - 2, x, Hem + 10, 2.5f, look.Trim, 1.5f);
            Ink.Circle(cv, x, Hem + 13, 4.2f, look.Trim, 0.25f, 1.8f);
        }
    }

    /// <summary>
    /// Needs the cloth clip set by Draw. The switch has no default, so a BlanketPattern value
    /// without a case here leaves the cloth plain.
    /// </summary>
    private static void Pattern(SKCanvas cv, CamelLook look)
    {
        var c = look.Pattern;
        using var fill = Ink.FillPaint(c);
        using var line = Ink.StrokePaint(c, 5);
        switch (look.Kind)
        {
            case BlanketPattern.Stripes:
                for (float x = Left + 8; x < Right; x += 24)
                    cv.DrawRect(new SKRect(x, -330, x + 8, Hem), fill);
                break;
            case BlanketPattern.Dots:
                // Alternate rows shift by 9, half the spacing. The row number is negative: -290 /
                // 18 truncates to -16, remainder 0, offset 4; -272 / 18 truncates to -15,
                // remainder -1, offset 13. Test against 0, not 1. Coins uses the same trick.
                for (float y = -290; y < Hem; y += 18)
                    for (float x = Left + ((int)(y / 18) % 2 == 0 ? 4 : 13); x < Right; x += 18)
                        cv.DrawCircle(x, y, 4.2f, fill);
                break;
            case BlanketPattern.Chevrons:
                // Peaks rise 10 above the row's baseline, so rows must go on past the hem: the one
                // at y -146 still shows its tips at -156.
                for (float y = -300; y < Hem + 20; y += 22)
                {
                    using var p = new SKPath();
                    p.MoveTo(Left, y);
                    for (float x = Left; x < Right; x += 20) { p.LineTo(x + 10, y - 10); p.LineTo(x + 20, y); }
                    cv.DrawPath(p, line);
                }
                break;
            case BlanketPattern.Sadu:
                // Bedouin weaving: a band of diamonds between rows of small triangles
                {
                    using var red = Ink.FillPaint(look.Trim);
                    cv.DrawRect(new SKRect(Left, -214, Right, -186), fill);
                    for (float x = Left; x < Right; x += 20)
                    {
                        using var d = Ink.Poly(x + 10, -212, x + 20, -200, x + 10, -188, x, -200);
                        cv.DrawPath(d, red);
                        using var t1 = Ink.Poly(x, -186, x + 10, -176, x + 20, -186);
                        cv.DrawPath(t1, fill);
                        using var t2 = Ink.Poly(x, -214, x + 10, -224, x + 20, -214);
                        cv.DrawPath(t2, fill);
                    }
                }
                break;
            case BlanketPattern.Checker:
                // r counts rows beside y and moves every other row by one cell, 14 of the 28 unit
                // repeat.
                for (float y = -300, r = 0; y < Hem; y += 14, r++)
                    for (float x = Left + (r % 2 == 0 ? 0 : 14); x < Right; x += 28)
                        cv.DrawRect(new SKRect(x, y, x + 14, y + 14), fill);
                break;
            case BlanketPattern.Zigzag:
                for (float y = -290; y < Hem + 10; y += 20)
                {
                    using var p = new SKPath();
                    p.MoveTo(Left, y);
                    for (float x = Left; x < Right; x += 14) { p.LineTo(x + 7, y + 8); p.LineTo(x + 14, y); }
                    cv.DrawPath(p, line);
                }
                break;
            case BlanketPattern.Lightning:
                foreach (var x in new[] { -62f, -20f, 22f })
                {
                    using var bolt = Ink.Poly(x + 6, -250, x - 8, -200, x + 2, -200, x - 6, -166, x + 14, -214, x + 3, -214, x + 12, -250);
                    Ink.Shape(cv, bolt, c, 0.2f, 2);
                }
                break;
            case BlanketPattern.Coins:
                for (float y = -268; y < Hem; y += 26)
                    for (float x = Left + ((int)(y / 26) % 2 == 0 ? 12 : 25); x < Right; x += 26)
                    {
                        Ink.Circle(cv, x, y, 7, c, 0.3f, 1.8f);
                        using var sh = Ink.FillPaint(Palette.GoldLight);
                        cv.DrawCircle(x - 2, y - 2, 2.2f, sh);
                    }
                break;
            case BlanketPattern.Flames:
                foreach (var x in new[] { -70f, -42f, -14f, 14f })
                {
                    using var f = new SKPath();
                    f.MoveTo(x, Hem + 4);
                    f.CubicTo(x - 4, -190, x + 16, -205, x + 6, -236);
                    f.CubicTo(x + 22, -210, x + 30, -190, x + 24, Hem + 4);
                    f.Close();
                    Ink.Shape(cv, f, c, 0.3f, 2);
                    using var inner = new SKPath();
                    inner.MoveTo(x + 8, Hem + 4);
                    inner.CubicTo(x + 6, -180, x + 14, -190, x + 12, -204);
                    inner.CubicTo(x + 20, -190, x + 22, -176, x + 18, Hem + 4);
                    inner.Close();
                    using var y = Ink.FillPaint(Palette.GoldLight);
                    cv.DrawPath(inner, y);
                }
                break;
            case BlanketPattern.Swirl:
                foreach (var (x, y) in new[] { (-58f, -196f), (-18f, -214f), (20f, -190f), (-36f, -172f) })
                {
                    using var s = new SKPath();
                    // Forty steps of 0.32 radians make 12.8 radians, just over two turns, while
                    // the radius grows from 2 to 18.8.
                    for (int i = 0; i <= 40; i++)
                    {
                        float a = i * 0.32f, r = 2 + i * 0.42f;
                        var pt = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
                        if (i == 0) s.MoveTo(pt); else s.LineTo(pt);
                    }
                    using var sw = Ink.StrokePaint(c, 3.5f);
                    cv.DrawPath(s, sw);
                }
                break;
            case BlanketPattern.Camo:
                {
                    // A new generator with a constant seed on each call, so no random state
                    // carries over from an earlier frame. Adding or reordering Range calls moves
                    // the blotches.
                    var rng = new Rng(11);
                    using var lightPaint = Ink.FillPaint(look.Trim);
                    for (int i = 0; i < 22; i++)
                    {
                        float x = rng.Range(Left, Right), y = rng.Range(-300, Hem);
                        float rx = rng.Range(8, 16), ry = rng.Range(5, 10);
                        cv.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), i % 2 == 0 ? fill : lightPaint);
                    }
                }
                break;
            case BlanketPattern.Spikes:
                for (float x = Left; x < Right; x += 18)
                {
                    using var t = Ink.Poly(x, Hem - 12, x + 9, -200, x + 18, Hem - 12);
                    cv.DrawPath(t, fill);
                }
                cv.DrawRect(new SKRect(Left, -232, Right, -226), fill);
                break;
            case BlanketPattern.Police:
                for (float y = -300, r = 0; y < Hem; y += 16, r++)
                    for (float x = Left + (r % 2 == 0 ? 0 : 16); x < Right; x += 32)
                        cv.DrawRect(new SKRect(x, y, x + 16, y + 16), fill);
                using (var star = Ink.Star(-22, -196, 15, 6.5f))
                    Ink.Shape(cv, star, look.Trim, 0.25f, 2);
                break;
        }
    }
}
