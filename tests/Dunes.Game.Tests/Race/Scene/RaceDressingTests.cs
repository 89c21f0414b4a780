/*
 * Checks scenery and short-lived signs that do not affect the outcome of the race. The tests find
 * objects by name in the opened scene and look at their edges, visibility or colour, running
 * frames in between where something should change.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.UI;
using Dunes.Game.Race;

namespace Dunes.Game.Tests.Race.Scene;

/// <summary>What the race scene shows around the rules: the start stretch, the "GO!" moment, the car's drop panel.</summary>
public sealed class RaceDressingTests : RaceTest
{
    [Fact]
    public void The_start_stretch_fences_are_pictures_only_and_meet_the_first_segments_fence()
    {
        OpenRace(seed: 4);
        // The fence furthest to the left belongs to the first segment, which is where the start
        // stretch has to end.
        var firstBack = SceneDirector.Current!.FindWithTag(RaceTags.Fence_Back).MinBy(f => f.WorldPosition.X)!;

        foreach (var name in new[] { "FenceBack_Start", "FenceFront_Start", "BGSands_Start" })
        {
            var stretch = SceneDirector.Find(name)!;
            // Without a collider or a tag the stretch cannot be hit, so it costs the runner no
            // speed.
            Assert.Null(stretch.GetComponent<BoxCollider2D>());
            Assert.Equal("", stretch.Tag);
            Assert.True(stretch.WorldPosition.X - stretch.Size.X / 2 < RaceField.PlayerStart.X - 10f, $"{name} does not reach behind the start line");
            // Positions are centres, so half the width gives an edge. The right edge of the
            // stretch must meet the left edge of the fence to one decimal, or a gap would show.
            Assert.Equal(firstBack.WorldPosition.X - firstBack.Size.X / 2, stretch.WorldPosition.X + stretch.Size.X / 2, 1);
        }
    }

    [Fact]
    public void Go_shows_when_the_countdown_ends_and_goes_a_moment_later_and_not_again_after_a_pause()
    {
        OpenRace(seed: 4);
        var go = SceneDirector.Find("Text_Go")!;
        Assert.False(go.ActiveSelf);
        Seconds(2.5f);
        Assert.False(go.ActiveSelf);

        PastCountdown();
        Assert.True(go.ActiveSelf);
        Seconds(GoFlash.ShowSeconds + 0.1f);
        Assert.False(go.ActiveSelf);

        // Resuming sets time running again as the end of the countdown does, so the sign must tell
        // the two apart.
        Control.PauseGame();
        EngineLoop.Run(30, Frame);
        Control.ReloadGame();
        EngineLoop.Run(30, Frame);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_support_cars_panel_fades_once_it_has_no_drops_left()
    {
        OpenRace(seed: 4);
        var panel = SceneDirector.Find("Panel_CarItems")!.GetComponent<Image>()!;
        var full = panel.Color.A;
        // A frame with drops left shows that the panel does not fade by itself; only then does the
        // change below mean something.
        EngineLoop.Tick(Frame);
        Assert.Equal(full, panel.Color.A);

        var drops = SceneDirector.Find("Car_1")!.GetComponent<Car_Add_Items>()!;
        // Emptying the count directly replaces waiting for the car to drop its items.
        drops.ItemCount = 0;
        EngineLoop.Run(2, Frame);
        Assert.False(SceneDirector.Find("Text_Item_Rimander")!.ActiveSelf);
        Assert.True(panel.Color.A < full * 0.5f, $"panel alpha {panel.Color.A} of {full}");
    }
}
