/*
 * Exercises trigger events and body motion by building small scenes and running the loop for a set
 * number of frames. A Recorder on one object writes down the tag of each box it meets or leaves,
 * so a test can compare the whole sequence of events; the motion test reads velocities straight
 * from the bodies. Boxes count only when a body sits on their object or above it, and that may
 * change while the scene runs.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Physics;

namespace Dunes.Engine.Tests.Core;

public sealed class PhysicsTests : EngineTest
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();
        public override void OnTriggerEnter2D(BoxCollider2D other) => Events.Add("enter " + other.Tag);
        public override void OnTriggerExit2D(BoxCollider2D other) => Events.Add("exit " + other.Tag);
    }

    [Fact]
    public void Moving_body_reports_enter_once_and_exit_after_passing()
    {
        Recorder? r = null;
        SceneDirector.Register("S", _ =>
        {
            var runner = new GameObject("Runner") { Tag = "Player", Position = new(0, 0) };
            runner.AddComponent(new Rigidbody2D { Velocity = new(10, 0) });
            runner.AddComponent(new BoxCollider2D { Size = new(1, 1) });
            r = runner.AddComponent<Recorder>();
            // The runner gets to about x=10 in the test's second, so these boxes from x=100 on
            // must stay silent; an event from one would add "Far" to the list.
            for (var i = 0; i < 50; i++)
            {
                var far = new GameObject("Far" + i) { Tag = "Far", Position = new(100 + i, 0) };
                far.AddComponent(new BoxCollider2D());
            }
            var coin = new GameObject("Coin") { Tag = "Coin", Position = new(3, 0.2f) };
            coin.AddComponent(new BoxCollider2D { Size = new(0.5f, 0.5f) });
            // At the coin's x but 5 units up: the runner passes beneath it, so overlap along x
            // alone must not count.
            var high = new GameObject("High") { Tag = "High", Position = new(3, 5) };
            high.AddComponent(new BoxCollider2D());
        });
        SceneDirector.LoadNow("S");
        EngineLoop.Run(60); // 1 s at 10 units/s: passes the coin at x=3
        // The widths 1 and 0.5 keep the boxes in touch over 1.5 units of travel, or about 9 steps,
        // yet enter is reported only once.
        Assert.Equal(["enter Coin", "exit Coin"], r!.Events);
    }

    [Fact]
    public void A_box_takes_part_once_a_body_is_above_it_by_a_new_parent_or_a_new_body()
    {
        Recorder? r = null;
        GameObject? box = null, carrier = null, stand = null;
        SceneDirector.Register("S", _ =>
        {
            stand = new GameObject("Stand") { Position = new(0, 0) };
            box = new GameObject("Box", stand) { Tag = "Box" };
            box.AddComponent(new BoxCollider2D());
            r = box.AddComponent<Recorder>();
            var wall = new GameObject("Wall") { Tag = "Wall", Position = new(0.5f, 0) };
            wall.AddComponent(new BoxCollider2D());
            carrier = new GameObject("Carrier") { Position = new(0, 0) };
            carrier.AddComponent(new Rigidbody2D());
        });
        SceneDirector.LoadNow("S");
        EngineLoop.Run(3);
        // Two boxes without a body never meet, however they overlap.
        Assert.Empty(r!.Events);

        // Carrier and stand share the same position, so the box stays where it is and only the
        // body above it changes.
        box!.SetParent(carrier);
        EngineLoop.Run(3);
        Assert.Equal(["enter Wall"], r.Events);

        // Under the stand there is no body again, so the contact ends with an exit although the
        // boxes still overlap.
        box.SetParent(stand);
        EngineLoop.Run(3);
        Assert.Equal(["enter Wall", "exit Wall"], r.Events);

        // This time the parent stays and gains a body, which must bring in a box that was already
        // below it.
        stand!.AddComponent(new Rigidbody2D());
        EngineLoop.Run(3);
        Assert.Equal(["enter Wall", "exit Wall", "enter Wall"], r.Events);
    }

    [Fact]
    public void Gravity_and_impulses_change_velocity_but_not_for_kinematic_bodies()
    {
        var body = new Rigidbody2D { GravityScale = 1 };
        var fixedBody = new Rigidbody2D { GravityScale = 1, IsKinematic = true };
        SceneDirector.Register("S", _ =>
        {
            new GameObject("A").AddComponent(body);
            new GameObject("B").AddComponent(fixedBody);
        });
        SceneDirector.LoadNow("S");
        body.AddImpulse(new Vector2(2, 0));
        fixedBody.AddImpulse(new Vector2(2, 0));
        EngineLoop.Run(60);
        // After one second of falling the speed only has to pass 9 downwards, while the sideways 2
        // from the impulse must be unchanged to three decimals. The kinematic body takes up
        // neither gravity nor impulse.
        Assert.True(body.Velocity.Y < -9);
        Assert.Equal(2, body.Velocity.X, 3);
        Assert.Equal(Vector2.Zero, fixedBody.Velocity);
    }
}
