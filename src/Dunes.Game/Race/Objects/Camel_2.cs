/*
 * Moves an opponent camel along X in fixed steps once Control_Game.StartRace is set. Start draws
 * its speed, FixedUpdate raises that speed at drawn intervals, and touching the finish line
 * replaces it with a new draw. The static catch-up timer is shared by all instances, and its
 * expiry also lowers Player.CamelsSpeed.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;
using Dunes.Game.State;

namespace Dunes.Game.Race;

/// <summary>An opponent camel: its own speed model, and the shared catch-up timer.</summary>
public sealed class Camel_2 : Behaviour
{
    public static float TimeBTNADDSpeed = OpponentRules.CatchUpStart;

    public float CamelsSpeed;
    public float TimeADDSpeed = 2f;
    public int lv = 1;

    private Vector2 velocity;
    private SpriteAnimator? anim;

    protected override void Start()
    {
        anim = gameObject.GetComponentInChildren<SpriteAnimator>();
        lv = GameRaceBuild.lv;
        CamelsSpeed = OpponentRules.StartSpeed(GameRandom.Range(3f, 5f), FR_Control_Start.Honey, FR_Control_Start.Oil, lv);
        if (anim is not null) anim.Speed = 0;
    }

    protected override void FixedUpdate()
    {
        if (!Control_Game.StartRace) return;
        var dt = GameTime.DeltaTime;
        // Movement first, with the velocity of the last frame, as a physics step would.
        gameObject.Position += velocity * dt;

        TimeADDSpeed -= dt;
        if (TimeADDSpeed <= 0)
        {
            CamelsSpeed += GameRandom.Range(0.02f, 0.09f);
            var (min, max) = OpponentRules.GainWait(lv);
            TimeADDSpeed = GameRandom.Range(min, max);
        }
        // Takes effect in the next step, since the position was already moved above; it is set
        // before the cap below, so a speed over the cap still drives one step.
        velocity = new Vector2(CamelsSpeed, 0);
        if (anim is not null) anim.Speed = OpponentRules.AnimationSpeed(CamelsSpeed);

        if (CamelsSpeed > OpponentRules.SpeedCap) CamelsSpeed = OpponentRules.SpeedCap;
        if (TimeBTNADDSpeed > 0)
        {
            // Each running opponent subtracts dt from this one timer, so three of them drain it
            // three times as fast; only the one that brings it to zero gets the gain.
            TimeBTNADDSpeed -= dt;
            if (TimeBTNADDSpeed <= 0)
            {
                TimeBTNADDSpeed = OpponentRules.CatchUpReset;
                CamelsSpeed += OpponentRules.CatchUpGain;
                Player.CamelsSpeed -= OpponentRules.CatchUpPlayerLoss;
            }
        }
    }

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (other.Tag == RaceTags.FinishLine) CamelsSpeed = GameRandom.Range(2.1f, 4.5f);
    }

    internal static void ResetShared() => TimeBTNADDSpeed = OpponentRules.CatchUpStart;
}
