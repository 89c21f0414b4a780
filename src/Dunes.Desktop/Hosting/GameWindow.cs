using System.Numerics;
using Dunes.Desktop.Audio;
using Dunes.Desktop.Automation;
using Dunes.Desktop.Input;
using Dunes.Desktop.Platform;
using Dunes.Desktop.Rendering;
using Dunes.Desktop.Text;
using Dunes.Engine.Audio;
using Dunes.Engine.Automation;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Raylib_cs;
using EngineCamera = Dunes.Engine.Rendering.Camera2D;
using RCamera = Raylib_cs.Camera2D;

namespace Dunes.Desktop.Hosting;

/// <summary>
/// The window and its frame loop: input to the engine, the script step, one engine frame, sound, then the
/// world and the canvases drawn at the window's size.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private static readonly Raylib_cs.Color Bars = new(18, 14, 10, 255);

    private readonly DeviceInput input = new();
    private readonly DesktopActions actions = new();
    private readonly ScreenCapture capture;
    private TextureCache? textures;
    private FontLibrary? fonts;
    private TextPainter? painter;
    private Scene? lettersPending;
    private RaylibAudioBackend? audio;
    private WorldRenderer? world;
    private UiRenderer? ui;
    private ClipStack? clips;
    private int drawFaults;
    private bool firstFrameLogged;
    private readonly List<IDisposable> signals = new();
    private readonly FrameTimeLog? frameTimes;

    public GameWindow(string? screenshotDir, string? frameTimesFile = null)
    {
        capture = new ScreenCapture(screenshotDir);
        if (frameTimesFile is not null) frameTimes = new FrameTimeLog(frameTimesFile);
    }

    public IReadOnlyList<string> Screenshots => capture.Written;

    /// <summary>
    /// Above 0, each drawn frame of a race runs this many engine frames of one fixed step each (an autopilot
    /// race played sooner: the steps, and so the race, are the ones of real time).
    /// </summary>
    public int RaceStepsPerFrame { get; init; }

    /// <summary>
    /// Everything that needs no window: the fonts, the sound device, the painters and the engine's hooks. It may run
    /// on a worker while <see cref="Open"/> creates the window (raylib's sound and window keep separate state); the
    /// game may boot and build its first screen once it has run.
    /// </summary>
    public void Prepare()
    {
        // Fonts rasterise and the shaper warms up on more workers.
        fonts = new FontLibrary();
        _ = Task.Run(() => Dunes.Engine.Text.ArabicShaper.Default.ShapeLine("سباق 2024 Dunes"));
        // Sized for the window about to open; a window that comes out otherwise re-sizes the pictures as any resize does.
        textures = new TextureCache(CanvasView.For(DefaultWidth, DefaultHeight).Scale);
        var text = painter = new TextPainter(fonts);
        clips = new ClipStack();
        world = new WorldRenderer(textures);
        ui = new UiRenderer(new ImagePainter(textures), text, new ControlPainter(text, clips), clips);

        Device.Actions = actions;
        UiEvents.ClipboardGet = actions.GetClipboard;
        UiEvents.ClipboardSet = actions.SetClipboard;
        // Sound opens before the first screen is built: a screen's music starts as it wakes.
        if (Environment.GetEnvironmentVariable("DUNES_NO_AUDIO") is { Length: > 0 } and not "0")
            DebugLog.Log("sound turned off by DUNES_NO_AUDIO");
        else audio = RaylibAudioBackend.TryOpen();
        if (audio is not null) AudioMixer.Backend = audio;
        Button.AnyClicked += PlayClick;
        SceneDirector.SceneLoaded += PrefetchPictures;
        StartupTimes.Mark("fonts, sound and painters ready");
    }

    /// <summary>Opens the window (after <see cref="Prepare"/>); false when no window can be opened.</summary>
    public bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: pictures carry their own smooth edges, and it costs 30 MB on software GL.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Dunes");
        if (!Raylib.IsWindowReady()) return false;
        StartupTimes.Mark("raylib window created");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause, back)
        Raylib.SetWindowMinSize(480, 270);
        // Measured frames run uncapped, so a frame's time is its own work and not the wait for the next tick.
        Raylib.SetTargetFPS(frameTimes is null ? 60 : 0);
        // Ctrl+C or a polite kill closes the game as the window's close button does, settings saved.
        foreach (var signal in new[] { System.Runtime.InteropServices.PosixSignal.SIGINT, System.Runtime.InteropServices.PosixSignal.SIGTERM })
            signals.Add(System.Runtime.InteropServices.PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                actions.Quit();
            }));
        return true;
    }

    /// <summary>
    /// A new scene's pictures start decoding in parallel before its first frame is drawn, and the letters of its
    /// labels are rasterised now (for the first screen, on the worker that built it while the window opened), so
    /// the first frame uploads the glyph atlas once.
    /// </summary>
    private void PrefetchPictures(Scene scene)
    {
        var names = new List<string>();
        foreach (var go in scene.AllObjects().Concat(SceneDirector.Persistent.AllObjects()))
        {
            // Only what shows now: hidden panels and pickers load their pictures when they open.
            if (!go.ActiveInHierarchy) continue;
            if (go.GetComponent<Dunes.Engine.UI.Image>() is { Sprite: { Length: > 0 } picture }) names.Add(picture);
            if (go.GetComponent<Dunes.Engine.Rendering.SpriteRenderer>() is { Sprite: { Length: > 0 } sprite }) names.Add(sprite);
        }
        textures?.Prefetch(names, scene.Name);
        RasteriseLabels(scene);
        lettersPending = scene;
    }

    /// <summary>Rasterises the letters of the scene's showing labels (the atlas then uploads once, at their first draw).</summary>
    private void RasteriseLabels(Scene scene)
    {
        if (painter is null) return;
        foreach (var go in scene.AllObjects().Concat(SceneDirector.Persistent.AllObjects()))
            if (go.ActiveInHierarchy && go.GetComponent<Dunes.Engine.UI.Text>() is { Content: { Length: > 0 } content } label)
                painter.Measurer(label.Bold).Measure(painter.ShapeLine(content), 1);
    }

    private static void PlayClick(Button b)
    {
        if (!string.IsNullOrEmpty(b.ClickSound)) AudioSource.PlayEffect(b.ClickSound);
    }

    /// <summary>Runs frames until the window closes, the game quits or the script ends; returns the exit code.</summary>
    public int Run(ScriptRunner? script)
    {
        if (script is not null) script.Patience = ScriptPatience();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0L;
        try
        {
            return Frames(script, ref frames);
        }
        finally
        {
            frameTimes?.Write();
            var secs = clock.Elapsed.TotalSeconds;
            DebugLog.Log($"{frames} frames in {secs:0.0} s ({(secs > 0 ? frames / secs : 0):0} per second)");
        }
    }

    private int Frames(ScriptRunner? script, ref long frames)
    {
        while (true)
        {
            frameTimes?.FrameStarted();
            if (Raylib.WindowShouldClose() || actions.QuitRequested)
            {
                // The game quit on a script's click: let the script see that step through.
                if (actions.QuitRequested && script is { Finished: false }) script.Tick();
                if (script is { Finished: true, Failed: true })
                {
                    Console.Error.WriteLine(script.Failure);
                    return 1;
                }
                if (script is { Finished: false })
                {
                    Console.Error.WriteLine("the window closed before the script finished");
                    return 1;
                }
                return 0;
            }

            var view = CanvasView.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            textures?.SetViewScale(view.Scale);
            input.Feed(view, GameTime.UnscaledTime);
            if (input.FullscreenToggled) Raylib.ToggleBorderlessWindowed();

            script?.Tick();
            if (frames == 0) StartupTimes.Mark("first input and script step");
            // The frame that opens the race is one of its steps too, not a menu frame of whatever length.
            if (RaceStepsPerFrame > 0 && (SceneDirector.PendingLoad ?? SceneDirector.Current?.Name) == Dunes.Game.Race.RaceScenes.Game)
                for (var i = 0; i < RaceStepsPerFrame; i++) EngineLoop.Tick(GameTime.FixedDeltaTime);
            else EngineLoop.Tick(Raylib.GetFrameTime());
            AudioMixer.Backend.Update();
            if (frames == 0) StartupTimes.Mark("first engine frame");
            // Labels a new screen filled in as it started join the atlas before its first draw, not one by one in it.
            if (lettersPending is { } shown)
            {
                lettersPending = null;
                RasteriseLabels(shown);
            }
            Draw(view);
            frameTimes?.FrameEnded();
            frames++;
            if (!firstFrameLogged)
            {
                StartupTimes.Mark("first frame drawn");
                LogFirstFrame();
            }

            if (capture.Error is { } shotError)
            {
                Console.Error.WriteLine(shotError);
                return 1;
            }
            if (script is { Finished: true })
            {
                if (!script.Failed) return 0;
                Console.Error.WriteLine(script.Failure);
                return 1;
            }
        }
    }

    private void LogFirstFrame()
    {
        firstFrameLogged = true;
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        DebugLog.Log($"first frame drawn {since.TotalMilliseconds:0} ms after the process started");
    }

    /// <summary>How long a script step waits for its object; DUNES_SCRIPT_PATIENCE overrides the engine's default.</summary>
    private static double ScriptPatience() =>
        double.TryParse(Environment.GetEnvironmentVariable("DUNES_SCRIPT_PATIENCE"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 10;

    public void RequestScreenshot(string path) => capture.Request(path);

    private void Draw(CanvasView view)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        var camera = new RCamera { Offset = new Vector2(view.OffsetX, view.OffsetY), Target = Vector2.Zero, Rotation = 0, Zoom = view.Scale };
        Raylib.BeginMode2D(camera);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, Canvas.Width, Canvas.Height), EngineCamera.Background.ToRayColor());
        try
        {
            clips!.View = view;
            world!.Draw();
            ui!.Draw();
        }
        catch (Exception e)
        {
            // One bad object must not close the game; say it a few times, then keep quiet.
            clips!.Clear();
            if (drawFaults++ < 5) DebugLog.Log($"drawing failed: {e}");
        }
        Raylib.EndMode2D();
        capture.CaptureFrame();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var s in signals) s.Dispose();
        Button.AnyClicked -= PlayClick;
        SceneDirector.SceneLoaded -= PrefetchPictures;
        AudioMixer.Backend = new SilentAudioBackend();
        audio?.Dispose();
        fonts?.Dispose();
        textures?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
