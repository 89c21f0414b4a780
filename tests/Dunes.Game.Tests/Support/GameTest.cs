using Dunes.Game.Boot;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Tests.Support;

/// <summary>Each test starts a clean game: engine, class-wide state and a data folder of its own.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly string Dir = Directory.CreateTempSubdirectory("dunes-game-").FullName;

    protected GameTest()
    {
        DebugLog.Echo = false;
        EngineReset.All();
        SharedState.ResetAll();
        Device.Close();
        Device.Open(Dir);
        Device.Requests.Reachable = false;
    }

    /// <summary>Points the game at a running server.</summary>
    protected static void UseServer(LiveServer server)
    {
        BuildSettings.ServerBaseUrl = server.BaseUrl;
        FR_Control_Start.WebMinLinkURL = server.BaseUrl;
        Device.Requests.Reachable = true;
    }

    /// <summary>Opens a scene holding only the game-state object, as the main menu does, so its start-up runs.</summary>
    protected static FR_Control_Start OpenGameState()
    {
        FR_Control_Start? state = null;
        SceneDirector.Register("StateOnly", _ =>
            state = new GameObject("FR_Control_Start") { Tag = FR_Control_Start.SceneTag }.AddComponent<FR_Control_Start>());
        SceneDirector.LoadNow("StateOnly");
        return state!;
    }

    /// <summary>Steps frames until the condition holds (replies arrive on other threads) or the limit passes.</summary>
    protected static bool FramesUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            EngineLoop.Tick(1 / 60f);
            Thread.Sleep(2);
        }
        // A loaded machine can take longer than those frames' wall time to answer: keep handing replies to the
        // frame loop a while without moving game time, so no timer fires that would not have fired.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && patience.Elapsed < SlowReplyPatience)
        {
            EngineLoop.Tick(0);
            Thread.Sleep(5);
        }
        return done();
    }

    private static readonly TimeSpan SlowReplyPatience = TimeSpan.FromSeconds(15);

    /// <summary>Runs a routine on the frame loop until it finishes.</summary>
    protected static void RunToEnd(Func<Task> routine, int maxFrames = 1200)
    {
        Task? task = null;
        var ctx = SceneDirector.PersistentContext;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(ctx);
        try { task = routine(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        Assert.True(FramesUntil(() => task.IsCompleted, maxFrames), "routine did not finish");
        task.GetAwaiter().GetResult();
    }

    public virtual void Dispose()
    {
        EngineReset.All();
        SharedState.ResetAll();
        Device.Close();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
