using Dunes.Engine.Core;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>
/// Builds the race scene "Game". The order matters: the runner starts before the race controller (which
/// trims the combined boosts), and the race field starts before the opponents (it removes those that do
/// not race before they draw their speeds).
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        // The race runs on the fixed step, its timers too, so one seed gives one race at any frame rate.
        scene.TimersOnStep = true;
        Simulation.RaceSeed.BeginRace();
        Camera2D.UnitsTall = 10f;
        Camera2D.Background = Color.FromBytes(150, 205, 240);

        var (backdrop, cities, sand) = WorldRig.Backdrop();
        var hudWorld = new GameObject("HudWorld");
        var track = new GameObject("Track");
        RaceWorld.Track = track;

        var player = RunnerRig.Build(null);
        player.Police_car = WorldRig.PoliceCar(track);

        var manager = new GameObject("GameManager");
        var control = manager.AddComponent<Control_Game>();
        var canvas = GameHud.Build(control, player);
        // The controllers were made before their screen: they bind its parts by name now that it stands.
        control.BindScreen();
        player.BindScreen();
        SpeedDialRig.Build(hudWorld, player);
        WorldRig.Sounds(control);
        var (carsRoot, cars) = WorldRig.SupportCars(player, canvas);
        var (weather, wind, rain) = WorldRig.Weather();

        var build = manager.AddComponent(new GameRaceBuild
        {
            Track = track,
            Cars = cars,
            BGCity = cities,
            BGCity_Sand = sand,
            ps_Wind = wind,
            ps_Rain = rain,
        });
        WorldRig.Ground(track, GameRaceBuild.RaceSpace, flagLines: build.Layout.FlagStyle == 1);

        var field = manager.AddComponent<SortingRanking>();
        var (camels, opponentCars) = WorldRig.Opponents();
        field.Camels = camels;
        field.Cars = opponentCars;
        RunnerMarker.Attach(player, field);

        var target = new GameObject("Money_target") { Tag = RaceTags.Money_target };
        RaceWorld.MoneyTarget = target;
        manager.AddComponent(new TrackStreamer
        {
            Segments = build.Segments.Select(seg => (seg, seg.Children.Count == 0 ? 0f : seg.Children.Min(c => c.WorldPosition.X - c.Size.X / 2))).ToList(),
        });
        var camera = manager.AddComponent<RaceCamera>();
        camera.Followers = [backdrop, weather, hudWorld];
        _ = carsRoot;
    }
}
