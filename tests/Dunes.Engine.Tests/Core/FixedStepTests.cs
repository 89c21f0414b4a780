/*
 * Checks that the engine's fixed step advances by the same amounts whatever the frame length. Open
 * builds a scene with one Stepper, which notes the step numbers its timer fires on, the delta it
 * sees and how often FixedUpdate ran; the tests then drive the loop with chosen frame lengths and
 * compare these notes with the scene's StepCount.
 */
using Dunes.Engine.Core;

namespace Dunes.Engine.Tests.Core;

/// <summary>The fixed step: its length inside FixedUpdate, its count per scene, and timers that run on it.</summary>
public sealed class FixedStepTests : EngineTest
{
    private sealed class Stepper : Behaviour
    {
        public readonly List<long> FiredAt = new();
        public float SeenDelta;
        public int Steps;

        protected override void Start() => InvokeRepeating(() => FiredAt.Add(gameObject.Scene!.StepCount), 0.5f, 0.25f);

        protected override void FixedUpdate()
        {
            SeenDelta = GameTime.DeltaTime;
            Steps++;
        }
    }

    private static Stepper Open(bool timersOnStep)
    {
        Stepper? s = null;
        SceneDirector.Register("S", scene =>
        {
            // Set before the Stepper exists, so the choice is in place when its Start lays the
            // timer.
            scene.TimersOnStep = timersOnStep;
            s = new GameObject("Stepper").AddComponent<Stepper>();
        });
        SceneDirector.LoadNow("S");
        return s!;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.045f)]
    public void Step_timers_fire_after_the_same_steps_at_any_frame_rate(float frame)
    {
        var s = Open(timersOnStep: true);
        while (SceneDirector.Current!.StepCount < 80) EngineLoop.Tick(frame);

        // 0.5 s is step 30, then every 15 steps; inside a step the delta is the step's length.
        Assert.Equal([30L, 45L, 60L, 75L], s.FiredAt.Where(n => n <= 80));
        Assert.Equal(GameTime.FixedDeltaTime, s.SeenDelta);
        Assert.Equal(SceneDirector.Current.StepCount, s.Steps);
        Assert.Equal(1f / 60f, GameTime.FixedDeltaTime);
    }

    [Fact]
    public void A_new_scene_counts_its_steps_from_zero_and_a_stall_counts_as_a_tenth_of_a_second()
    {
        Open(timersOnStep: false);
        EngineLoop.Run(10);
        Assert.Equal(10, SceneDirector.Current!.StepCount);

        SceneDirector.LoadNow("S");
        Assert.Equal(0, SceneDirector.Current!.StepCount);
        EngineLoop.Tick(5f);
        // The 5 s frame is cut to 0.1 s, which at 60 steps a second is 6 steps instead of 300.
        Assert.Equal(6, SceneDirector.Current.StepCount);
    }
}
