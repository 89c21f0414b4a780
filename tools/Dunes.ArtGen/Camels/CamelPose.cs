/*
 * Computes the posture of each animation frame as plain numbers for CamelPainter.Draw. Run,
 * Missile and Walk take their ankles from Gait, which samples Foot once per leg at shifted phases,
 * and then set the body, neck and tail. Stumble and Stand keep the feet on the ground line and
 * fill in the pose directly. Looping poses use whole multiples of one cycle, so frame count would
 * match frame 0; count must be above zero.
 */
using SkiaSharp;

namespace Dunes.ArtGen.Camels;

/// <summary>One frame's posture: body lift and tilt, neck and tail angles and the four ankle targets.</summary>
public sealed class CamelPose
{
    public float BodyLift;          // negative lifts the body
    public float BodyPitch;         // degrees, positive tips the front down
    public float NeckAngle;         // degrees, positive lowers the head
    public float TailAngle;         // degrees
    public bool EyeClosed;
    public float Squash = 1f;       // vertical body scale
    // Ankle targets relative to their hips' rest x, on the ground line (y 0 = ground, up negative).
    public SKPoint NearHind, FarHind, NearFront, FarFront;

    /// <summary>
    /// Matches the foot pad in CamelPainter, whose sole lies 7 below the ankle.
    /// </summary>
    public const float AnkleGround = -7f;

    /// <summary>
    /// For the first stance share of the cycle the foot slides evenly from +stride to -stride on
    /// the ground; then it swings forward in an arc. Both halves meet at -stride. With Run's
    /// values, phase 0.23 gives (0, -7) and phase 0.73 gives (0, -41).
    /// </summary>
    private static SKPoint Foot(float p, float stride, float lift, float stance)
    {
        // Wraps any phase into one cycle, so callers can add leg offsets freely.
        p -= MathF.Floor(p);
        if (p < stance)
        {
            float u = p / stance;
            return new SKPoint(stride - 2 * stride * u, AnkleGround);
        }
        float v = (p - stance) / (1 - stance);
        // Smoothstep: the swing starts and ends at zero speed relative to the hip.
        float ease = v * v * (3 - 2 * v);
        return new SKPoint(-stride + 2 * stride * ease, AnkleGround - lift * MathF.Sin(MathF.PI * v));
    }

    /// <summary>A gait: t in [0,1) through the cycle, the leg phase offsets, stride and lift.</summary>
    public static CamelPose Gait(float t, float stride, float lift, float stance,
        float nearHind, float farHind, float nearFront, float farFront)
    {
        return new CamelPose
        {
            NearHind = Foot(t + nearHind, stride, lift, stance),
            FarHind = Foot(t + farHind, stride, lift, stance),
            NearFront = Foot(t + nearFront, stride, lift, stance),
            FarFront = Foot(t + farFront, stride, lift, stance),
        };
    }

    public static CamelPose Run(int frame, int count)
    {
        float t = frame / (float)count;
        var p = Gait(t, 46, 34, 0.46f, 0f, 0.12f, 0.52f, 0.64f);
        float w = 2 * MathF.PI * t;
        // The absolute sine gives two bounces per cycle, between 2 below rest and 5 above.
        p.BodyLift = -7 * MathF.Abs(MathF.Sin(w)) + 2;
        p.BodyPitch = 2.5f * MathF.Sin(w + 0.6f);
        p.NeckAngle = 4 * MathF.Sin(w + 1.4f);
        p.TailAngle = 14 * MathF.Sin(w);
        return p;
    }

    public static CamelPose Missile(int frame, int count)
    {
        float t = frame / (float)count;
        var p = Gait(t, 60, 40, 0.40f, 0f, 0.10f, 0.50f, 0.60f);
        float w = 2 * MathF.PI * t;
        p.BodyLift = -9 * MathF.Abs(MathF.Sin(w)) + 5;
        p.BodyPitch = 3 + 2 * MathF.Sin(w + 0.6f);
        p.NeckAngle = 14 + 3 * MathF.Sin(w + 1.4f);
        p.TailAngle = -28 + 6 * MathF.Sin(w);
        p.Squash = 0.97f;
        return p;
    }

    public static CamelPose Walk(int frame, int count)
    {
        float t = frame / (float)count;
        // camels pace: the two legs of one side move together
        var p = Gait(t, 26, 16, 0.62f, 0f, 0.5f, 0.04f, 0.54f);
        // Twice the gait's rate, so the body rises once for each side's step.
        float w = 4 * MathF.PI * t;
        p.BodyLift = -2 * MathF.Sin(w);
        p.BodyPitch = 0;
        p.NeckAngle = -9 + 2 * MathF.Sin(w + 1f);
        p.TailAngle = 8 * MathF.Sin(2 * MathF.PI * t);
        return p;
    }

    /// <summary>
    /// Both tables are indexed by the frame clamped to 0..5, so they need six entries each. Later
    /// frames hold the last pose.
    /// </summary>
    private static readonly float[] StumblePitch = { 2, 9, 15, 13, 7, 3 };
    private static readonly float[] StumbleSlide = { 0, 14, 26, 30, 24, 12 };

    public static CamelPose Stumble(int frame)
    {
        int k = Math.Clamp(frame, 0, 5);
        var p = new CamelPose
        {
            BodyPitch = StumblePitch[k],
            BodyLift = StumblePitch[k] * 0.9f,
            NeckAngle = 6 + StumblePitch[k] * 1.4f,
            TailAngle = -30 + 8 * k,
            EyeClosed = k is 2 or 3,
            NearHind = new SKPoint(-18 + k * 2, AnkleGround),
            FarHind = new SKPoint(-4, AnkleGround),
            NearFront = new SKPoint(StumbleSlide[k] + 10, AnkleGround),
            FarFront = new SKPoint(StumbleSlide[k] * 0.6f - 8, AnkleGround),
        };
        return p;
    }

    /// <summary>
    /// The eye shuts for a single frame, such as frame 4 of 8; loops of three frames or fewer never
    /// blink.
    /// </summary>
    public static CamelPose Stand(int frame, int count)
    {
        float t = frame / (float)count;
        float w = 2 * MathF.PI * t;
        return new CamelPose
        {
            BodyLift = 1.5f * MathF.Sin(w),
            NeckAngle = -6 + 4 * MathF.Sin(w),
            TailAngle = 10 * MathF.Sin(w * 2),
            EyeClosed = count > 3 && frame == count / 2,
            NearHind = new SKPoint(4, AnkleGround),
            FarHind = new SKPoint(-10, AnkleGround),
            NearFront = new SKPoint(-4, AnkleGround),
            FarFront = new SKPoint(10, AnkleGround),
        };
    }
}
