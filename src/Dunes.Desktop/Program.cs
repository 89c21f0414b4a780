using Dunes.Desktop.Cli;
using Dunes.Desktop.Hosting;
using Dunes.Engine.Automation;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Boot;
using Dunes.Game.Race.Simulation;

namespace Dunes.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Simulate.PrepareProcess(args);
        StartupTimes.Mark("main entered");
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Dunes: {error}");
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.SimulateRaces is not null) return Simulate.Run(options);
        NativeHeap.Tune();

        List<ScriptStep>? steps = null;
        if (options.ScriptFile is { } scriptFile)
        {
            try
            {
                steps = ScriptStep.ParseAll(File.ReadAllText(scriptFile));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Dunes: cannot read the script {scriptFile}: {e.Message}");
                return 2;
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine($"Dunes: bad script {scriptFile}: {e.Message}");
                return 2;
            }
        }

        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"Dunes: {noDisplay}");
            return 1;
        }

        EmbeddedServer? server = null;
        Task? boot = null;
        try
        {
            using var window = new GameWindow(options.ScreenshotDir, options.FrameTimesFile) { RaceStepsPerFrame = options.FastForward ?? 0 };
            // The data folder, the fonts, the sound, the embedded server and the game's first screen are made on a
            // worker while the window opens (the window's creation is the longest single step of a start); all are
            // done before the first frame.
            boot = Task.Run(() =>
            {
                OpenDataFolder(options.DataDir);
                var serverStart = options.Server == ServerMode.Embedded ? EmbeddedServer.StartOrJoinAsync(options.DataDir) : null;
                window.Prepare();
                server = serverStart?.GetAwaiter().GetResult();
                BootGame(options, server);
            });
            var opened = window.Open();
            try
            {
                boot.GetAwaiter().GetResult();
            }
            catch (DataFolderUnusable e)
            {
                Console.Error.WriteLine($"Dunes: cannot use the data folder {options.DataDir}: {e.Message}");
                return 1;
            }
            if (!opened)
            {
                Console.Error.WriteLine("Dunes: no window could be opened (is a display available?)");
                return 1;
            }
            StartupTimes.Mark("window open and game booted");

            var runner = steps is null ? null : new ScriptRunner(steps, window.RequestScreenshot);
            int code;
            try
            {
                code = window.Run(runner);
            }
            catch (Exception e)
            {
                // Whatever broke the frame loop, what the player has stored still reaches the disk.
                DebugLog.Log($"the game stopped on an error: {e}");
                Console.Error.WriteLine($"Dunes stopped on an error: {e.Message}");
                code = 1;
            }
            SaveSettings();
            return code;
        }
        finally
        {
            // A run that ends before the boot finished still closes the server the boot started.
            if (boot is { IsCompleted: false }) WaitQuietly(boot);
            if (server is not null) server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            DebugLog.Log("Dunes closed");
            DebugLog.Close();
        }
    }

    /// <summary>Opens the data folder and its log; a folder that cannot be used ends the run before any game starts.</summary>
    private static void OpenDataFolder(string dataDir)
    {
        try
        {
            Device.Open(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusable(e.Message, e);
        }
        OpenLog(Path.Combine(dataDir, "log.txt"));
        DebugLog.Log($"Dunes starting; data folder {dataDir}");
        StartupTimes.Mark("data folder and log open");
    }

    private sealed class DataFolderUnusable(string message, Exception inner) : Exception(message, inner);

    /// <summary>Applies the options, registers the screens and builds the first one (no window needed).</summary>
    private static void BootGame(HostOptions options, EmbeddedServer? server)
    {
        var baseUrl = options.Server switch
        {
            ServerMode.Url => options.ServerUrl,
            ServerMode.Embedded => server?.BaseUrl,
            _ => null,
        };
        if (double.TryParse(Environment.GetEnvironmentVariable("DUNES_LUCK_CARD_SECONDS"), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var luckEvery) && luckEvery >= 1)
            Dunes.Game.State.BuildSettings.LuckCardSeconds = (float)luckEvery;
        GameApp.Boot(new GameOptions { ServerBaseUrl = baseUrl, Lang = options.Lang, Seed = options.Seed });
        RaceSeed.Fix(options.Seed);
        if (options.Autopilot) AutopilotRaces.Enable(Console.Out);
        // What the first engine frame would do first: the first screen is built here, off the window's thread.
        if (SceneDirector.PendingLoad is { } first) SceneDirector.LoadNow(first);
        StartupTimes.Mark("game booted, first screen built");
    }

    private static void WaitQuietly(Task boot)
    {
        try { boot.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            DebugLog.Log($"the game's boot failed as the run ended: {e.Message}");
        }
    }

    /// <summary>Opens the log, first moving a large one aside (one older log is kept).</summary>
    private static void OpenLog(string path)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > 2 * 1024 * 1024)
                File.Move(path, Path.ChangeExtension(path, ".old.txt"), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        DebugLog.OpenFile(path);
    }

    private static void SaveSettings()
    {
        try
        {
            Device.Settings.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Log($"settings could not be saved: {e.Message}");
        }
    }
}
