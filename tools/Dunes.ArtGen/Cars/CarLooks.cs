/*
 * Holds the shape, colours and special details of each support car as data for CarPainter. Every
 * entry gives a body outline, windows, wheel centres and a wheel radius in the pixels of the 480
 * by 240 car picture, and may add two drawing callbacks. The first, Extras, is run by
 * CarPainter.DrawBody after everything else on the body; the second, Behind, before the body is
 * painted. CarSets loops over All for the numbered cars and uses Police on its own.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Cars;

/// <summary>The thirteen support cars (Car_f_1 … Car_f_13) and the police car.</summary>
public static class CarLooks
{
    /// <summary>
    /// Lets the table list windows without spelling out the outer array. Called with no arguments
    /// it gives an empty array, so the window loop simply does nothing for an open car.
    /// </summary>
    private static float[][] Win(params float[][] w) => w;

    /// <summary>
    /// Outlines are flat lists of x, y pairs: 28, 200, 28, 142 means the corners (28, 200) and (28,
    /// 142). Floors lie at y 200, where the centre of a 32 pixel wheel also falls, since the ground
    /// is at 232. The number becomes part of the file names, so it has to be unique or one car's
    /// pictures would share another's paths.
    /// </summary>
    public static readonly IReadOnlyList<CarLook> All = new CarLook[]
    {
        new(1, "pickup", Palette.White, Palette.Red,
            new float[] { 28, 200, 28, 142, 250, 138, 262, 84, 332, 80, 374, 132, 446, 140, 458, 160, 458, 200 },
            Win(new float[] { 274, 94, 326, 92, 356, 132, 274, 132 }), new float[] { 112, 384 }, 32,
            (cv, c) => { Ink.Line(cv, 30, 140, 248, 136, 6, Palette.Silver, 2); }),
        new(2, "jeep", Palette.SandLight, Palette.Terracotta,
            new float[] { 34, 200, 34, 96, 50, 80, 322, 80, 366, 130, 448, 138, 458, 160, 458, 200 },
            Win(new float[] { 62, 94, 160, 94, 160, 128, 62, 128 }, new float[] { 172, 94, 300, 94, 300, 128, 172, 128 },
                new float[] { 312, 94, 324, 94, 350, 128, 312, 128 }), new float[] { 122, 380 }, 34,
            (cv, c) =>
            {
                // Roof rack: the rail runs 14 pixels above the roof line at y 80.
                Ink.Line(cv, 60, 66, 310, 66, 5, Palette.SteelDark, 2);
                // Legs at x 70, 130, 190 and 250; the test is strict, so none is drawn at 310.
                for (float x = 70; x < 310; x += 60) Ink.Line(cv, x, 66, x, 80, 4, Palette.SteelDark, 2);
                // The spare wheel is centred at x 24 with radius 26, so it straddles the back edge
                // of the body at x 34. As part of Extras it lies over the body and the tail light.
                CarPainter.Tire(cv, 24, 150, 26);
                Ink.Shape(cv, new SKRect(250, 52, 290, 64), 4, Palette.Silver, 0.2f, 2);
            }),
        new(3, "hunting pickup", Palette.Hex(0x7D8A4A), Palette.Hex(0xD9C27A),
            new float[] { 28, 200, 28, 142, 250, 138, 262, 84, 332, 80, 374, 132, 446, 140, 458, 160, 458, 200 },
            Win(new float[] { 274, 94, 326, 92, 356, 132, 274, 132 }), new float[] { 112, 384 }, 34,
            (cv, c) =>
            {
                // The post stands on the edge of the load bed, which runs from y 142 to 138. The
                // black block comes last and covers the joint between post and bar at (120, 96).
                Ink.Line(cv, 120, 138, 120, 96, 6, Palette.SteelDark, 2);
                Ink.Line(cv, 120, 96, 200, 88, 8, Palette.SteelDark, 2);
                Ink.Shape(cv, new SKRect(96, 90, 140, 104), 4, Palette.Black, 0.2f, 2);
            }),
        new(4, "sedan", Palette.Red, Palette.White,
            new float[] { 30, 200, 30, 150, 60, 136, 140, 128, 192, 86, 320, 86, 372, 128, 446, 138, 458, 160, 458, 200 },
            Win(new float[] { 204, 96, 256, 96, 256, 128, 166, 128 }, new float[] { 266, 96, 316, 96, 356, 128, 266, 128 }),
            new float[] { 118, 384 }, 32,
            (cv, c) => { Ink.Circle(cv, 230, 112, 13, Palette.Hex(0xC98A5E), 0.2f, 2); }),
        new(5, "dune buggy", Palette.Ochre, Palette.Black,
            new float[] { 40, 196, 60, 158, 200, 150, 300, 150, 420, 162, 452, 184, 444, 200, 52, 200 },
            Win(), new float[] { 112, 382 }, 42,
            (cv, c) =>
            {
                // Two strokes share one path: the outer hoop, then a middle bar. The second MoveTo
                // keeps them from being joined by a line. The low body and empty window list leave
                // the cage open.
                using var cage = new SKPath();
                cage.MoveTo(150, 150); cage.LineTo(184, 72); cage.LineTo(300, 72); cage.LineTo(350, 154);
                cage.MoveTo(240, 72); cage.LineTo(250, 150);
                Ink.Line(cv, cage, 7, Palette.SteelDark, 2.5f);
                Ink.Circle(cv, 262, 118, 20, Palette.Red, 0.3f);
                // Covers only the right half of the helmet's centre line, so the driver looks the
                // way the car drives.
                Ink.Shape(cv, new SKRect(262, 108, 284, 124), 5, Palette.Night, 0.1f, 2);
            }),
        new(6, "farm truck", Palette.SkyDeep, Palette.White,
            new float[] { 24, 200, 24, 148, 290, 148, 292, 70, 384, 70, 420, 126, 454, 136, 458, 200 },
            Win(new float[] { 304, 82, 378, 82, 404, 124, 304, 124 }), new float[] { 100, 384 }, 34,
            (cv, c) =>
            {
                for (int i = 0; i < 3; i++)
                {
                    // Crates 70 pixels wide at a step of 80 leave gaps of 10. The last ends at x
                    // 266, clear of the cab at 292, and their bottoms at y 146 stop just above the
                    // bed at 148.
                    var r = new SKRect(36 + i * 80, 92, 106 + i * 80, 146);
                    Ink.Shape(cv, r, 4, Palette.WoodLight, 0.25f);
                    using var slat = Ink.StrokePaint(Palette.Wood, 4);
                    cv.DrawLine(r.Left + 6, r.MidY, r.Right - 6, r.MidY, slat);
                }
            }),
        new(7, "water tanker", Palette.White, Palette.SkyDeep,
            new float[] { 24, 200, 24, 168, 290, 168, 292, 70, 384, 70, 420, 126, 454, 136, 458, 200 },
            Win(new float[] { 304, 82, 378, 82, 404, 124, 304, 124 }), new float[] { 90, 190, 384 }, 32, null,
            (cv, c) =>
            {
                // Passed as Behind, with null for Extras, so the body is painted over it. The tank
                // reaches y 172, 4 pixels below the bed's top edge at 168, and so seems to rest in
                // the bed with no gap.
                Ink.Shape(cv, new SKRect(20, 74, 286, 172), 46, Palette.Silver, 0.3f);
                using var band = Ink.StrokePaint(Palette.SkyDeep, 10);
                // The two bands stand 93 pixels either side of x 153, the middle of the tank,
                // where the drop is drawn.
                cv.DrawLine(60, 78, 60, 168, band);
                cv.DrawLine(246, 78, 246, 168, band);
                using var drop = new SKPath();
                drop.MoveTo(153, 96); drop.CubicTo(170, 120, 172, 150, 153, 150); drop.CubicTo(134, 150, 136, 120, 153, 96);
                Ink.Shape(cv, drop, Palette.Sky, 0.3f, 2.5f);
            }),
        new(8, "family van", Palette.Teal, Palette.White,
            new float[] { 30, 200, 30, 92, 62, 72, 330, 72, 402, 126, 450, 138, 458, 200 },
            Win(new float[] { 56, 88, 150, 88, 150, 124, 50, 124 }, new float[] { 162, 88, 262, 88, 262, 124, 162, 124 },
                new float[] { 274, 88, 326, 88, 380, 124, 274, 124 }), new float[] { 116, 384 }, 32,
            (cv, c) => { Ink.Shape(cv, new SKRect(176, 100, 196, 116), 6, Palette.Pink, 0.2f, 2); }),
        new(9, "kids bus", Palette.Gold, Palette.Black,
            new float[] { 20, 200, 20, 58, 40, 44, 440, 44, 458, 66, 458, 200 },
            Win(new float[] { 40, 64, 110, 64, 110, 112, 40, 112 }, new float[] { 122, 64, 192, 64, 192, 112, 122, 112 },
                new float[] { 204, 64, 274, 64, 274, 112, 204, 112 }, new float[] { 286, 64, 356, 64, 356, 112, 286, 112 },
                new float[] { 370, 64, 446, 64, 446, 112, 370, 112 }), new float[] { 100, 384 }, 32,
            (cv, c) =>
            {
                // These are the middles of the first four windows, for example (40 + 110) / 2 =
                // 75. The fifth window, at the front, gets no head. A new window layout needs new
                // values here.
                foreach (var x in new[] { 75f, 157, 239, 321 }) Ink.Circle(cv, x, 98, 11, Palette.Hex(0xD9A06E), 0.2f, 2);
            }),
        new(10, "armoured car", Palette.Hex(0x5C6166), Palette.Hex(0xE0B040),
            new float[] { 30, 200, 30, 110, 70, 80, 330, 80, 402, 120, 456, 134, 458, 200 },
            Win(new float[] { 300, 92, 330, 92, 356, 114, 300, 114 }), new float[] { 116, 250, 384 }, 32,
            (cv, c) =>
            {
                // The turret's lower edge at y 82 sinks 2 pixels into the roof at 80, so no gap
                // shows. The barrel starts inside the turret, at x 220.
                Ink.Shape(cv, new SKRect(130, 50, 230, 82), 10, Palette.Hex(0x4A4F54), 0.25f);
                Ink.Line(cv, 220, 62, 300, 56, 8, Palette.SteelDark, 2);
                using var rivet = Ink.FillPaint(Palette.SteelDark);
                // Twelve rivets, from x 60 to 390. In the whole-car picture the tyres are drawn
                // later and hide those that fall on a wheel, such as the one at 120 beside the
                // wheel centred on 116.
                for (float x = 60; x < 420; x += 30) cv.DrawCircle(x, 186, 3, rivet);
            }),
        new(11, "muscle car", Palette.Black, Palette.Red,
            new float[] { 24, 200, 24, 160, 70, 140, 170, 132, 232, 100, 318, 100, 380, 136, 454, 150, 460, 186, 454, 200 },
            Win(new float[] { 244, 108, 308, 108, 346, 136, 216, 136 }), new float[] { 110, 384 }, 34,
            (cv, c) =>
            {
                // A spoiler: the blade at y 132, then a post down to y 150, just above the sloping
                // tail, which passes x 40 at about y 153.
                Ink.Line(cv, 24, 132, 60, 132, 6, Palette.Black, 2);
                Ink.Line(cv, 40, 132, 40, 150, 5, Palette.Black, 2);
                // Each x places one flame from x - 70 to x + 20, so the first covers 230 to 320.
                // The step of 40 is shorter than a flame, and each one overlaps the one before.
                foreach (var x in new[] { 300f, 340, 380 })
                {
                    using var f = new SKPath();
                    f.MoveTo(x - 70, 180); f.CubicTo(x - 30, 176, x - 10, 166, x + 20, 150); f.CubicTo(x - 10, 172, x - 30, 184, x - 70, 186);
                    Ink.Shape(cv, f, Palette.Ochre, 0.3f, 2);
                }
            }),
        new(12, "luxury SUV", Palette.Hex(0x26282E), Palette.Silver,
            new float[] { 30, 200, 32, 100, 54, 80, 320, 78, 372, 126, 448, 136, 458, 160, 458, 200 },
            Win(new float[] { 60, 92, 160, 92, 160, 126, 60, 126 }, new float[] { 172, 92, 300, 92, 300, 126, 172, 126 },
                new float[] { 312, 92, 322, 92, 352, 126, 312, 126 }), new float[] { 122, 380 }, 36,
            (cv, c) =>
            {
                // One half-clear rectangle darkens all three windows together, including the
                // pillars between them. The head and its dark glasses are drawn afterwards and so
                // are not dimmed.
                using var tint = Ink.FillPaint(new SKColor(20, 24, 40, 120));
                cv.DrawRect(new SKRect(60, 92, 352, 126), tint);
                Ink.Circle(cv, 232, 112, 12, Palette.Hex(0x8A5A3A), 0.2f, 2);
                Ink.Shape(cv, new SKRect(220, 106, 246, 114), 3, Palette.Black, 0f, 1.5f);
            }),
        new(13, "livestock truck", Palette.Palm, Palette.GoldLight,
            new float[] { 24, 200, 24, 160, 290, 160, 292, 70, 384, 70, 420, 126, 454, 136, 458, 200 },
            Win(new float[] { 304, 82, 378, 82, 404, 124, 304, 124 }), new float[] { 100, 384 }, 34, null,
            (cv, c) =>
            {
                // Runs as Behind, so the body covers the lowest 4 pixels of the box, from y 160 to
                // 164. Inside, the order is boards, animals, bars: the bars have to follow the
                // animals to make them look penned in.
                Ink.Shape(cv, new SKRect(26, 84, 284, 164), 6, Palette.WoodLight, 0.25f);
                foreach (var x in new[] { 80f, 150, 220 })
                {
                    Ink.Circle(cv, x, 120, 26, Palette.Cream, 0.15f);
                    // The head sits 18 pixels ahead of the middle of the wool, facing the driving
                    // direction.
                    Ink.Circle(cv, x + 18, 118, 10, Palette.Hex(0x3A302C), 0.2f, 2);
                }
                using var bar = Ink.StrokePaint(Palette.Wood, 6);
                // Nine bars, from x 40 to 264 in steps of 28.
                for (float x = 40; x < 284; x += 28) cv.DrawLine(x, 88, x, 160, bar);
                using var o = Ink.StrokePaint(Ink.Outline, 3);
                cv.DrawRect(new SKRect(26, 84, 284, 164), o);
            }),
    };

    /// <summary>
    /// Kept out of All, so it gets no numbered pictures, no separate tyre and no row in wheels.txt.
    /// Body, windows and wheels repeat the numbers of the sedan, car 4; a change to one does not
    /// reach the other.
    /// </summary>
    public static readonly CarLook Police = new(0, "police", Palette.White, Palette.Hex(0x1F6B4A),
        new float[] { 30, 200, 30, 150, 60, 136, 140, 128, 192, 86, 320, 86, 372, 128, 446, 138, 458, 160, 458, 200 },
        Win(new float[] { 204, 96, 256, 96, 256, 128, 166, 128 }, new float[] { 266, 96, 316, 96, 356, 128, 266, 128 }),
        new float[] { 118, 384 }, 32,
        (cv, c) =>
        {
            // Extras run after the trim strip at y 154 to 164 is painted, so the lettering lies on
            // top of it.
            Fonts.Text(cv, "POLICE", 250, 164, 24, Palette.Hex(0x1F6B4A), null, 2, Palette.White);
        });
}
