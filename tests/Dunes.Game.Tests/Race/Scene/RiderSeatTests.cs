using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Game.Race;

namespace Dunes.Game.Tests.Race.Scene;

/// <summary>The jockey sits on each frame's saddle and holds the stick by its grip, on every camel.</summary>
public sealed class RiderSeatTests : RaceTest
{
    [Fact]
    public void Saddle_files_of_every_camel_give_a_point_for_every_frame_of_every_flag()
    {
        for (var camel = 1; camel <= 13; camel++)
        {
            var points = SaddlePoints.ForSet(RacePictures.CamelRunSet(camel));
            // 8 gallop frames and 6 each for "Missile", "splash" and "Camel_Finish".
            Assert.Equal(26, points.Count);
            Assert.NotEqual(SaddlePoints.Fallback, points.At("splash", 5));
        }
    }

    [Fact]
    public void Damaged_saddle_lines_are_skipped_and_unknown_frames_fall_back_to_the_flag_then_the_gallop()
    {
        var points = SaddlePoints.Parse("""
            # flag frame x y
            run 0 120 118
            run 1 121 abc
            run 2 1e9 115
            run -1 10 10
            Missile 0 122 125 7
            Missile 1 122 119
            splash 3 NaN 120

            """);

        Assert.Equal(2, points.Count);
        Assert.Equal(new Vector2(122, 119), points.At("Missile", 1));
        Assert.Equal(new Vector2(120, 118), points.At("Missile", 0)); // its line had five fields
        Assert.Equal(new Vector2(120, 118), points.At("run", 2));
        Assert.Equal(new Vector2(120, 118), points.At("splash", 3));
        Assert.Equal(new Vector2(120, 118), points.At(null, 0));
        Assert.Equal(SaddlePoints.Fallback, SaddlePoints.Parse("garbage\n\0\n").At("run", 0));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(-15f)]
    public void The_seat_lands_on_the_saddle_and_the_grip_in_the_hand_at_any_swing(float degrees)
    {
        var picture = RunnerRig.CamelPicture;
        var saddle = new Vector2(117, 122);
        var jockey = RiderPlacement.JockeyCentre(saddle, picture);
        var jockeySize = RiderPlacement.JockeySize(picture);

        // The jockey picture's seat pixel, back in the camel frame's pixels, is the saddle pixel.
        var seat = jockey + new Vector2(RiderPlacement.Seat.X / RiderPlacement.JockeyPixels.X - 0.5f,
            0.5f - RiderPlacement.Seat.Y / RiderPlacement.JockeyPixels.Y) * jockeySize;
        AssertNear(RiderPlacement.FromFrame(saddle, picture), seat);

        // The stick turns about its centre; its grip, turned with it, stays in the jockey's hand.
        var stick = RiderPlacement.StickCentre(picture, degrees);
        var stickSize = RiderPlacement.StickSize(picture);
        var gripFromCentre = new Vector2(RiderPlacement.Grip.X / RiderPlacement.StickPixels.X - 0.5f,
            0.5f - RiderPlacement.Grip.Y / RiderPlacement.StickPixels.Y) * stickSize;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var grip = stick + new Vector2(gripFromCentre.X * cos - gripFromCentre.Y * sin, gripFromCentre.X * sin + gripFromCentre.Y * cos);
        AssertNear(RiderPlacement.HandOffset(picture), grip);
    }

    [Fact]
    public void In_the_race_every_rider_follows_its_camels_frame_and_grows_with_the_start_boost()
    {
        var runner = OpenRace(seed: 9, camel: 8);
        var set = SaddlePoints.ForSet(RacePictures.CamelRunSet(9));
        PastCountdown();
        Seconds(0.5f);

        var camel = runner.mPlayer_Camel!;
        Assert.Equal("Missile", runner.CamelAnimator!.PlayingClip);
        AssertSeated(camel, runner.Aly!, set.At("Missile", runner.CamelAnimator.Frame));
        // The start boost of the fast camels makes the camel bigger; the rider is scaled with it.
        Assert.Equal(new Vector2(0.4f, 0.4f), camel.Scale);
        Assert.Equal(RiderPlacement.JockeySize(RunnerRig.CamelPicture).X * 0.4f, runner.Aly!.Size.X * runner.Aly.WorldScale.X, 4);

        foreach (var opponent in SceneDirector.FindWithTag(RaceTags.Camels).Where(o => o.ActiveInHierarchy))
        {
            var body = opponent.Find("Camel")!;
            var anim = body.GetComponent<Dunes.Engine.Rendering.SpriteAnimator>()!;
            var seat = body.GetComponent<SaddleSeat>()!;
            AssertSeated(body, body.Find("Aly")!, seat.Points!.At(anim.PlayingClip, anim.Frame));
        }
    }

    /// <summary>The rider's seat point, in world units, is the frame's saddle point in world units.</summary>
    private static void AssertSeated(GameObject camel, GameObject rider, Vector2 saddlePixel)
    {
        var scale = camel.WorldScale;
        var saddle = camel.WorldPosition + RiderPlacement.FromFrame(saddlePixel, camel.Size) * scale;
        var size = rider.Size * rider.WorldScale;
        var seat = rider.WorldPosition + new Vector2(0, RiderPlacement.Seat.Y / RiderPlacement.JockeyPixels.Y - 0.5f) * -size.Y;
        AssertNear(saddle, seat);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
