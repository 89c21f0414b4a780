/*
 * Paints the button glyphs and saves each as its own picture. All pairs a name with a drawing
 * delegate, and Generate walks that table, so a glyph is added by writing a painter and giving it
 * an entry. Building the table only creates delegates; painting happens when one is called with a
 * canvas. Painters work in literal coordinates on a 128 pixel square and layer shapes from back to
 * front. A few borrow larger drawings from the track, camel and car code, moving and scaling the
 * canvas between Save and Restore.
 */
using Dunes.ArtGen.Core;
using SkiaSharp;

namespace Dunes.ArtGen.Ui;

/// <summary>Small glyphs (128 x 128) for menu and screen buttons, in the house style.</summary>
public static class Icons
{
    /// <summary>
    /// Sets the canvas size only. The glyphs use literal coordinates, so a new value would leave
    /// the drawings at their present size on a larger or smaller canvas.
    /// </summary>
    public const int S = 128;

    /// <summary>
    /// The name becomes part of the saved path, so names must be unique or two glyphs go to the
    /// same place. Transforms apply to the coordinates that follow them: in Jockey, the point (80,
    /// 80) is moved down 4 and scaled by 0.8, landing at (64, 67.2), near the centre.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] All =
    {
        ("Play", c => { using var p = Ink.Poly(42, 24, 106, 64, 42, 104); Ink.Shape(c, p, Palette.Palm); }),
        ("Pause", c => { Ink.Shape(c, new SKRect(34, 24, 56, 104), 6, Palette.Cream); Ink.Shape(c, new SKRect(72, 24, 94, 104), 6, Palette.Cream); }),
        ("Restart", Restart),
        ("Home", Home),
        ("Back", c => Arrow(c, true)),
        ("Next", c => Arrow(c, false)),
        ("Close", c => { Ink.Line(c, 34, 34, 94, 94, 18, Palette.Red); Ink.Line(c, 94, 34, 34, 94, 18, Palette.Red); }),
        ("Check", c => { using var p = new SKPath(); p.MoveTo(26, 66); p.LineTo(54, 94); p.LineTo(104, 34); Ink.Line(c, p, 18, Palette.Palm); }),
        ("Plus", c => { Ink.Line(c, 64, 28, 64, 100, 20, Palette.Palm); Ink.Line(c, 28, 64, 100, 64, 20, Palette.Palm); }),
        ("Shop", Shop),
        ("Market", Market),
        ("Chat", Chat),
        ("Friends", Friends),
        ("Profile", c => Person(c, 64, 64, 1f, Palette.SkyDeep)),
        ("Settings", Settings),
        ("Trophy", c => { c.Save(); c.Scale(0.5f); Track.Pickups.Cup(c, Palette.Gold); c.Restore(); }),
        ("Achievement", Medal),
        ("Share", Share),
        ("Exit", Exit),
        ("Like", Heart),
        ("Search", Search),
        ("Mail", Mail),
        ("Music", Music),
        ("Sound", Sound),
        ("Language", Globe),
        ("Admin", Crown),
        ("Items", Box),
        ("Gift", Gift),
        ("Calendar", Calendar),
        ("Challenge", Swords),
        ("Lock", Lock),
        ("Download", c => Down(c, Palette.SkyDeep)),
        ("Delete", Trash),
        ("NoNetwork", NoNetwork),
        ("StarsList", c => { using var s = Ink.Star(64, 58, 44, 19); Ink.Shape(c, s, Palette.Gold); Ink.Shape(c, new SKRect(22, 98, 106, 112), 5, Palette.Wood); }),
        ("Coins", c => { Track.Pickups.Coin(c, 52, 74, 34, 0); Track.Pickups.Coin(c, 80, 54, 34, 0); }),
        ("Camel", CamelHead),
        ("Car", CarIcon),
        ("Jockey", c => { c.Save(); c.Scale(0.8f); c.Translate(0, 4); Person(c, 80, 80, 1.1f, Palette.Red); c.Restore(); }),
        ("Luck", c => { using var s = Ink.Star(64, 64, 50, 22, 4, -90); Ink.Shape(c, s, Palette.GoldLight); }),
    };

    public static void Generate(Sink sink)
    {
        foreach (var (name, draw) in All) sink.Save($"All_images/UI/Icons/Icon_{name}", S, S, draw);
    }

    /// <summary>
    /// The points describe a left arrow. For the right one the canvas is mirrored about x 64, which
    /// takes the tip from 20 to 108, so one shape serves both and edits stay symmetrical.
    /// </summary>
    private static void Arrow(SKCanvas cv, bool left)
    {
        cv.Save();
        if (!left) cv.Scale(-1, 1, 64, 64);
        using var p = Ink.Poly(20, 64, 64, 22, 64, 46, 108, 46, 108, 82, 64, 82, 64, 106);
        Ink.Shape(cv, p, Palette.Cream);
        cv.Restore();
    }

    private static void Restart(SKCanvas cv)
    {
        using var arc = new SKPath();
        // Starts at the upper right and runs 300 degrees clockwise, leaving a 60 degree gap at the
        // top. The arrowhead below is placed over the start point, about (83, 31), so moving the
        // arc means moving the head.
        arc.AddArc(new SKRect(26, 26, 102, 102), -60, 300);
        Ink.Line(cv, arc, 16, Palette.Cream);
        using var head = Ink.Poly(72, 10, 104, 30, 72, 52);
        Ink.Shape(cv, head, Palette.Cream);
    }

    private static void Home(SKCanvas cv)
    {
        using var roof = Ink.Poly(14, 64, 64, 18, 114, 64);
        Ink.Shape(cv, new SKRect(28, 56, 100, 110), 6, Palette.Cream);
        // Drawn after the walls, whose top at y 56 is tucked under the eaves at 64.
        Ink.Shape(cv, roof, Palette.Terracotta);
        Ink.Shape(cv, new SKRect(54, 76, 74, 110), 4, Palette.Wood);
    }

    private static void Shop(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(22, 44, 106, 110), 10, Palette.Ochre);
        using var handle = new SKPath();
        // From 180 degrees, a sweep of 180 goes over the top, giving the upper half of the oval.
        // Its ends come down at y 42, right at the bag's upper edge.
        handle.AddArc(new SKRect(42, 18, 86, 66), 180, 180);
        Ink.Line(cv, handle, 8, Palette.Wood);
        Ink.Circle(cv, 64, 80, 14, Palette.Gold, 0.3f);
    }

    private static void Market(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(22, 56, 106, 112), 6, Palette.WoodLight);
        using var awning = Ink.Poly(14, 56, 26, 24, 102, 24, 114, 56);
        Ink.Shape(cv, awning, Palette.Red);
        using var stripe = Ink.FillPaint(Palette.White);
        // The stripes stop 2 pixels short of the awning's top and bottom, which leaves its edges
        // visible.
        foreach (var x in new[] { 40f, 72f }) cv.DrawRect(new SKRect(x, 26, x + 14, 54), stripe);
        Ink.Shape(cv, new SKRect(48, 74, 80, 112), 4, Palette.Wood);
    }

    private static void Chat(SKCanvas cv)
    {
        using var b = new SKPath();
        b.AddRoundRect(new SKRect(14, 20, 114, 90), 24, 24);
        b.MoveTo(36, 86); b.LineTo(30, 112); b.LineTo(62, 88); b.Close();
        // Bubble and tail are two overlapping contours. Simplify merges them so that no outline
        // runs across the joint; it returns null when it fails, and then the unmerged path is
        // used.
        using var u = b.Simplify() ?? b;
        Ink.Shape(cv, u, Palette.Cream);
        using var dot = Ink.FillPaint(Palette.SkyDeep);
        foreach (var x in new[] { 42f, 64, 86 }) cv.DrawCircle(x, 55, 7, dot);
    }

    /// <summary>
    /// Paints a bust around (cx, cy), with all measures multiplied by s. At (64, 64) and scale 1
    /// the head covers y 26 to 74, the shoulders start at 66 and the flat base is at 106. The head
    /// is drawn last and overlaps the shoulders, so there is no gap for a neck.
    /// </summary>
    public static void Person(SKCanvas cv, float cx, float cy, float s, SKColor shirt)
    {
        using var body = new SKPath();
        body.AddArc(new SKRect(cx - 40 * s, cy + 2 * s, cx + 40 * s, cy + 82 * s), 180, 180);
        // The arc is only the upper half of an oval; closing it adds the straight base.
        body.Close();
        Ink.Shape(cv, body, shirt);
        Ink.Circle(cv, cx, cy - 14 * s, 24 * s, Palette.Hex(0xE0B48A));
    }

    private static void Friends(SKCanvas cv)
    {
        // The person at the back is drawn first, a little smaller and higher, so that the second
        // one overlaps it.
        Person(cv, 84, 62, 0.85f, Palette.Palm);
        Person(cv, 48, 68, 0.95f, Palette.SkyDeep);
    }

    private static void Settings(SKCanvas cv)
    {
        using var gear = Ink.Star(64, 64, 52, 40, 8, -90);
        using var round = new SKPath();
        // The corner effect rounds the star's points into gear teeth. GetFillPath writes the
        // effect into a new path, because Ink.Shape takes a path and would otherwise get the sharp
        // one.
        using var paint = new SKPaint { PathEffect = SKPathEffect.CreateCorner(6) };
        paint.GetFillPath(gear, round);
        Ink.Shape(cv, round, Palette.Silver);
        Ink.Circle(cv, 64, 64, 16, Palette.SteelDark);
    }

    private static void Medal(SKCanvas cv)
    {
        using var r1 = Ink.Poly(40, 8, 60, 8, 72, 56, 52, 56);
        Ink.Shape(cv, r1, Palette.Red);
        using var r2 = Ink.Poly(88, 8, 68, 8, 56, 56, 76, 56);
        Ink.Shape(cv, r2, Palette.SkyDeep);
        // The disc's top edge is at y 48, so it hides the lower ends of both ribbons, which stop
        // at 56.
        Ink.Circle(cv, 64, 82, 34, Palette.Gold, 0.3f);
        using var s = Ink.Star(64, 82, 20, 9);
        Ink.Shape(cv, s, Palette.GoldLight, 0.2f, 2);
    }

    private static void Share(SKCanvas cv)
    {
        // The links go first so that the discs cover their ends.
        Ink.Line(cv, 36, 64, 92, 32, 8, Palette.Cream);
        Ink.Line(cv, 36, 64, 92, 96, 8, Palette.Cream);
        Ink.Circle(cv, 36, 64, 18, Palette.SkyDeep);
        Ink.Circle(cv, 92, 32, 18, Palette.SkyDeep);
        Ink.Circle(cv, 92, 96, 18, Palette.SkyDeep);
    }

    private static void Exit(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(20, 16, 76, 112), 6, Palette.Wood);
        Ink.Shape(cv, new SKRect(28, 24, 68, 104), 4, Palette.Night, 0.1f, 2);
        // The arrow's tail starts at x 64, inside the dark doorway, and the tip ends at 116,
        // beyond the frame's 76, so it reads as leaving.
        using var p = Ink.Poly(64, 52, 88, 52, 88, 36, 116, 64, 88, 92, 88, 76, 64, 76);
        Ink.Shape(cv, p, Palette.Red);
    }

    private static void Heart(SKCanvas cv)
    {
        using var h = new SKPath();
        h.MoveTo(64, 112);
        // The right half mirrors the left about x 64, with each x replaced by 128 minus x, as in
        // 10 and 118 or 40 and 88. Change a number on one side and its partner must change too.
        h.CubicTo(10, 76, 10, 24, 40, 22); h.CubicTo(54, 20, 62, 32, 64, 40);
        h.CubicTo(66, 32, 74, 20, 88, 22); h.CubicTo(118, 24, 118, 76, 64, 112); h.Close();
        Ink.Shape(cv, h, Palette.Red, 0.3f);
        Ink.Gloss(cv, new SKRect(28, 30, 58, 56), 120);
    }

    private static void Search(SKCanvas cv)
    {
        Ink.Line(cv, 74, 74, 108, 108, 18, Palette.Wood);
        // Covers the inner end of the handle, which starts about 28 from the lens centre, inside
        // the radius of 36. The rim then covers 27 to 37 and hides the edge of the glass.
        Ink.Circle(cv, 54, 54, 36, Palette.SkyLight);
        using var rim = Ink.StrokePaint(Palette.Silver, 10);
        cv.DrawCircle(54, 54, 32, rim);
    }

    private static void Mail(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(14, 30, 114, 100), 8, Palette.Cream);
        using var flap = new SKPath();
        // Left open on purpose of the shape: only the two folds are stroked, with no line along
        // the top.
        flap.MoveTo(18, 36); flap.LineTo(64, 72); flap.LineTo(110, 36);
        Ink.Line(cv, flap, 4, Palette.SandDark, 2);
    }

    private static void Music(SKCanvas cv)
    {
        Ink.Line(cv, 52, 94, 52, 26, 8, Palette.Night);
        Ink.Line(cv, 96, 84, 96, 16, 8, Palette.Night);
        Ink.Line(cv, 52, 28, 96, 18, 14, Palette.Night);
        // The note heads are drawn after the stems and cover their lower ends.
        using var n1 = Ink.Oval(40, 96, 16, 12);
        Ink.Shape(cv, n1, Palette.Gold);
        using var n2 = Ink.Oval(84, 86, 16, 12);
        Ink.Shape(cv, n2, Palette.Gold);
    }

    private static void Sound(SKCanvas cv)
    {
        using var sp = Ink.Poly(16, 48, 40, 48, 68, 22, 68, 106, 40, 80, 16, 80);
        Ink.Shape(cv, sp, Palette.Cream);
        for (int i = 0; i < 2; i++)
        {
            using var arc = new SKPath();
            // Radii are 22 and 40 around (70, 64), at the speaker's mouth. A start of -45 with a
            // sweep of 90 centres each wave on the rightward direction.
            float r = 22 + i * 18;
            arc.AddArc(new SKRect(70 - r, 64 - r, 70 + r, 64 + r), -45, 90);
            Ink.Line(cv, arc, 8, Palette.GoldLight);
        }
    }

    private static void Globe(SKCanvas cv)
    {
        Ink.Circle(cv, 64, 64, 48, Palette.Sky, 0.3f);
        using var land = Ink.FillPaint(Palette.Palm);
        // The land isn't clipped to the globe, so these ovals have to stay within 48 of (64, 64)
        // by their own numbers.
        cv.DrawOval(new SKRect(36, 36, 70, 64), land);
        cv.DrawOval(new SKRect(66, 70, 96, 98), land);
        using var line = Ink.StrokePaint(Palette.SkyDeep, 3);
        cv.DrawOval(new SKRect(40, 16, 88, 112), line);
        cv.DrawLine(16, 64, 112, 64, line);
    }

    private static void Crown(SKCanvas cv)
    {
        using var c = Ink.Poly(16, 96, 20, 36, 44, 66, 64, 24, 84, 66, 108, 36, 112, 96);
        Ink.Shape(cv, c, Palette.Gold, 0.3f);
        foreach (var x in new[] { 40f, 64, 88 }) Ink.Circle(cv, x, 84, 7, Palette.Red, 0.2f, 2);
    }

    private static void Box(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(20, 40, 108, 110), 6, Palette.WoodLight);
        // The lid is 6 wider than the box on each side and overlaps its top by 6. The strap comes
        // last so that it runs over both.
        Ink.Shape(cv, new SKRect(14, 26, 114, 46), 6, Palette.Wood);
        Ink.Shape(cv, new SKRect(56, 26, 72, 110), 2, Palette.GoldLight, 0.1f, 2);
    }

    private static void Gift(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(22, 52, 106, 112), 6, Palette.Red);
        Ink.Shape(cv, new SKRect(16, 38, 112, 58), 6, Palette.RedDark);
        Ink.Shape(cv, new SKRect(56, 38, 72, 112), 2, Palette.GoldLight, 0.1f, 2);
        using var bow1 = Ink.Oval(48, 30, 16, 10);
        Ink.Shape(cv, bow1, Palette.Gold, 0.2f, 2.5f);
        using var bow2 = Ink.Oval(80, 30, 16, 10);
        Ink.Shape(cv, bow2, Palette.Gold, 0.2f, 2.5f);
    }

    private static void Calendar(SKCanvas cv)
    {
        Ink.Shape(cv, new SKRect(16, 24, 112, 112), 10, Palette.Cream);
        Ink.Shape(cv, new SKRect(16, 24, 112, 50), 8, Palette.Red);
        Ink.Line(cv, 40, 14, 40, 34, 8, Palette.SteelDark);
        Ink.Line(cv, 88, 14, 88, 34, 8, Palette.SteelDark);
        using var d = Ink.FillPaint(Palette.SandDark);
        // Twelve day cells of 14 by 10, spaced 22 across and 16 down. The last one ends at (106,
        // 100), inside the page, which ends at 112 both ways.
        for (int r = 0; r < 3; r++) for (int c2 = 0; c2 < 4; c2++) cv.DrawRect(new SKRect(26 + c2 * 22, 58 + r * 16, 40 + c2 * 22, 68 + r * 16), d);
    }

    private static void Swords(SKCanvas cv)
    {
        Ink.Line(cv, 24, 24, 96, 96, 10, Palette.Silver);
        Ink.Line(cv, 104, 24, 32, 96, 10, Palette.Silver);
        // Each guard crosses its blade about 5 pixels before the blade's end on both axes, near
        // (91, 91) and (37, 91), so the short piece beyond it reads as the hilt.
        Ink.Line(cv, 78, 104, 106, 76, 8, Palette.Gold);
        Ink.Line(cv, 22, 76, 50, 104, 8, Palette.Gold);
    }

    private static void Lock(SKCanvas cv)
    {
        using var shackle = new SKPath();
        shackle.AddArc(new SKRect(36, 16, 92, 72), 180, 180);
        // The arc ends at the right, (92, 44), so this line carries on down as the right leg. The
        // left leg needs its own MoveTo. Both end at y 56, under the body that starts at 54 and is
        // drawn afterwards.
        shackle.LineTo(92, 56);
        shackle.MoveTo(36, 44); shackle.LineTo(36, 56);
        Ink.Line(cv, shackle, 12, Palette.Silver);
        Ink.Shape(cv, new SKRect(24, 54, 104, 114), 12, Palette.Gold, 0.3f);
        Ink.Circle(cv, 64, 80, 8, Palette.Ink, 0, 0);
        Ink.Line(cv, 64, 84, 64, 98, 6, Palette.Ink, 0);
    }

    private static void Down(SKCanvas cv, SKColor c)
    {
        using var p = Ink.Poly(48, 14, 80, 14, 80, 56, 104, 56, 64, 96, 24, 56, 48, 56);
        Ink.Shape(cv, p, c);
        Ink.Shape(cv, new SKRect(18, 100, 110, 114), 6, Palette.Cream);
    }

    private static void Trash(SKCanvas cv)
    {
        using var can = Ink.Poly(30, 40, 98, 40, 90, 114, 38, 114);
        Ink.Shape(cv, can, Palette.Silver);
        Ink.Shape(cv, new SKRect(20, 26, 108, 42), 5, Palette.SteelDark);
        Ink.Shape(cv, new SKRect(50, 14, 78, 28), 4, Palette.SteelDark);
        using var l = Ink.StrokePaint(Palette.SteelDark, 5);
        // The can narrows to 38 to 90 at its base, and the ribs at 50 to 78 stay inside that
        // width, so they can be upright.
        foreach (var x in new[] { 50f, 64, 78 }) cv.DrawLine(x, 54, x, 102, l);
    }

    private static void NoNetwork(SKCanvas cv)
    {
        for (int i = 0; i < 3; i++)
        {
            using var arc = new SKPath();
            // Radii are 20, 42 and 64 around the dot at (64, 100). From -135, a sweep of 90 is
            // centred on straight up. The red slash has to come last to cross them all.
            float r = 20 + i * 22;
            arc.AddArc(new SKRect(64 - r, 100 - r, 64 + r, 100 + r), -135, 90);
            Ink.Line(cv, arc, 10, Palette.Silver);
        }
        Ink.Circle(cv, 64, 100, 9, Palette.Silver);
        Ink.Line(cv, 24, 24, 104, 104, 12, Palette.Red);
    }

    private static void CamelHead(SKCanvas cv)
    {
        cv.Save();
        // A camel point (x, y) lands at (0.85x - 64, 0.85y + 272). The 128 pixel canvas therefore
        // shows only x from about 75 to 226 and y from -320 to about -169 of the drawing, and the
        // rest falls outside. A change to the camel's proportions can move the head out of this
        // window.
        cv.Translate(-64, 272);
        cv.Scale(0.85f);
        Camels.CamelPainter.Draw(cv, Camels.CamelLook.All[0], Camels.CamelPose.Stand(1, 8));
        cv.Restore();
    }

    private static void CarIcon(SKCanvas cv)
    {
        cv.Save();
        cv.Translate(2, 34);
        // A span of CarPainter.W units from 0 becomes 124 pixels and, after the shift of 2, runs
        // from 2 to 126, an even margin on both sides. Index 1 means the list of looks needs at
        // least two entries.
        cv.Scale(124f / Cars.CarPainter.W);
        Cars.CarPainter.Draw(cv, Cars.CarLooks.All[1]);
        cv.Restore();
    }
}
