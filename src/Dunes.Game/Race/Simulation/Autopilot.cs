using Dunes.Engine.Core;
using Dunes.Game.Race.Results;
using Dunes.Game.State;

namespace Dunes.Game.Race.Simulation;

/// <summary>
/// Drives the race's runner through the same doors a player uses: it holds up or down to change lanes and
/// presses the race buttons. It steers toward coins and pickups and away from obstacles, and spends boosts
/// where they help: stamina when full, grass when low, honey and oil when behind.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Seconds between two looks at the track ahead.</summary>
    public const float ScanInterval = 0.1f;

    private float nextScan;
    private float targetY;
    private bool haveTarget;
    private TrackObjects? trackObjects;
    private TrackView? lastView;

    protected override void FixedUpdate()
    {
        var p = Player.Instance;
        if (p is null || !p.IsAttached) return;
        if (!Control_Game.StartRace || ShowStars.FinishLineEND)
        {
            p.HoldUp = false;
            p.HoldDown = false;
            return;
        }

        nextScan -= GameTime.DeltaTime;
        if (nextScan <= 0)
        {
            nextScan = ScanInterval;
            var view = TrackView.Look(p, SceneDirector.Current, ref trackObjects, lastView);
            lastView = view;
            targetY = LanePlanner.BestLane(view);
            haveTarget = true;
            PressButtons(p, view);
        }
        if (!haveTarget) return;

        var y = p.gameObject.Position.Y;
        const float deadBand = 0.08f;
        p.HoldUp = targetY > y + deadBand;
        p.HoldDown = targetY < y - deadBand;
    }

    private static void PressButtons(Player p, TrackView view)
    {
        var progress = view.Progress;
        var rank = SortingRanking.c_Ranking;
        var behind = rank > 1;
        var stamina = Grass_HealthBar.health;

        // Stamina into speed when full, or just before the opponents' catch-up would cost speed (the stamina
        // boost puts their timer back); grass refills an empty bar.
        var opponents = Math.Max(1, SortingRanking.CamelCount - 1);
        var catchUpIn = Camel_2.TimeBTNADDSpeed / opponents;
        if (stamina >= 0.95f || (stamina > 0 && catchUpIn < 0.25f)) p.AddSpeed();
        else if (stamina <= 0.2f && FR_Control_Start.Grass >= 4) p.BTNAdd_Grass();

        // Honey and oil: past the start, and only while someone is ahead or the line is near.
        if ((behind && progress > 0.25f) || progress > 0.8f)
        {
            if (FR_Control_Start.Honey > 0 && FR_Control_Start.Oil > 0) p.AddMissile_Hony_Oil();
            if (FR_Control_Start.Honey > 0) p.AddMissile_Hony();
            if (FR_Control_Start.Oil > 0) p.AddMissile_Oil();
        }

        // Coins are score too: turn them into speed only when far behind late in the race.
        if (rank > 2 && progress > 0.6f && Player.TotalCoins > 1000) p.CovertMonyToSpeed();

        if (view.UnavoidableObstacle && !p.Shiled_Active && FR_Control_Start.Shiled > 0) p.BTN_Add_Shiled();
        if (view.CoinsAhead >= 12 && FR_Control_Start.Magnet > 0 && !Player.Items_CoinMagnet) p.BTN_Add_Magnet();
        if (view.ObstacleInLane && FR_Control_Start.Bullet_Ammo > 0) p.BTN_Add_Bullet();
    }
}
