using System.Diagnostics;
using Dunes.Bench.Support;
using Raylib_cs;

namespace Dunes.Bench.Startup;

/// <summary>
/// The floor the game's start-up is held against: a raylib window of the game's size that loads one
/// full-screen picture (the menu's backdrop) and draws it once, timed and logged the way the game logs its own
/// first frame, then stays open as long as the measured menu does.
/// </summary>
public static class BareWindow
{
    public const string Picture = "assets/All_images/UI/Menu_BG.png";

    public static int Run()
    {
        var picture = Path.Combine(RepoPaths.Root, Picture);
        if (!File.Exists(picture)) throw new BenchSetupException($"{picture} is missing");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Dunes bare window");
        if (!Raylib.IsWindowReady()) throw new BenchSetupException("raylib could not open a window");
        var texture = Raylib.LoadTexture(picture);
        Draw(texture);
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"first frame drawn {since.TotalMilliseconds:0} ms after the process started");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < StartupBench.MenuSeconds && !Raylib.WindowShouldClose()) Draw(texture);
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    private static void Draw(Texture2D texture)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), default, 0, Color.White);
        Raylib.EndDrawing();
    }
}
