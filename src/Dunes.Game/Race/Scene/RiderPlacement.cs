using System.Numerics;

namespace Dunes.Game.Race;

/// <summary>
/// Puts a jockey on a camel frame and a stick in the jockey's hand, from the pictures' own anchors: the seat
/// of the jockey picture on the frame's saddle point, the stick's grip in the jockey's hand. Everything is in
/// the camel picture's local units, so rider and stick scale with the camel (the fast camels' start boost).
/// </summary>
public static class RiderPlacement
{
    public static readonly Vector2 FramePixels = new(360, 288);
    /// <summary>Feet of every camel frame stand on this pixel row.</summary>
    public const float FeetRow = 285;

    public static readonly Vector2 JockeyPixels = new(160, 160);
    public static readonly Vector2 Seat = new(80, 128);
    public static readonly Vector2 Hand = new(108, 102);
    public static readonly Vector2 StickPixels = new(40, 200);
    public static readonly Vector2 Grip = new(20, 192);

    /// <summary>
    /// The jockey is shown a little larger than drawn and the stick a little shorter, so the rider reads clearly
    /// at race distance and the stick stays a stick, not a pole.
    /// </summary>
    public const float JockeyScale = 1.3f;
    public const float StickScale = 0.8f;

    /// <summary>Local units per frame pixel for a camel picture laid out at <paramref name="picture"/> units.</summary>
    public static float UnitsPerPixel(Vector2 picture) => picture.X / FramePixels.X;

    public static Vector2 JockeySize(Vector2 picture) => JockeyPixels * UnitsPerPixel(picture) * JockeyScale;

    public static Vector2 StickSize(Vector2 picture) => StickPixels * UnitsPerPixel(picture) * StickScale;

    /// <summary>Frame pixels (y down) to local units about the frame's centre (y up).</summary>
    public static Vector2 FromFrame(Vector2 pixel, Vector2 picture)
    {
        var k = UnitsPerPixel(picture);
        return new Vector2((pixel.X - FramePixels.X / 2) * k, (FramePixels.Y / 2 - pixel.Y) * k);
    }

    /// <summary>The jockey's centre, relative to the camel picture's centre, with the seat on the saddle.</summary>
    public static Vector2 JockeyCentre(Vector2 saddlePixel, Vector2 picture)
    {
        var k = UnitsPerPixel(picture) * JockeyScale;
        return FromFrame(saddlePixel, picture) + new Vector2(JockeyPixels.X / 2 - Seat.X, Seat.Y - JockeyPixels.Y / 2) * k;
    }

    /// <summary>The jockey's hand, relative to the jockey's centre.</summary>
    public static Vector2 HandOffset(Vector2 picture)
    {
        var k = UnitsPerPixel(picture) * JockeyScale;
        return new Vector2(Hand.X - JockeyPixels.X / 2, JockeyPixels.Y / 2 - Hand.Y) * k;
    }

    /// <summary>
    /// The stick's centre relative to the jockey's centre, for a stick turned <paramref name="degrees"/>
    /// counter-clockwise: the picture turns about its centre, so the centre swings round the grip.
    /// </summary>
    public static Vector2 StickCentre(Vector2 picture, float degrees)
    {
        var k = UnitsPerPixel(picture) * StickScale;
        var gripToCentre = new Vector2(StickPixels.X / 2 - Grip.X, Grip.Y - StickPixels.Y / 2) * k;
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var turned = new Vector2(gripToCentre.X * cos - gripToCentre.Y * sin, gripToCentre.X * sin + gripToCentre.Y * cos);
        return HandOffset(picture) + turned;
    }
}
