/*
 * Resets the engine and reopens the device on a fresh temporary folder before each test, since
 * xUnit builds one instance per test, and undoes both afterwards.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;

namespace Dunes.Engine.Tests;

/// <summary>Each test starts with a clean engine and its own data folder.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly string Dir = Directory.CreateTempSubdirectory("dunes-engine-").FullName;

    protected EngineTest()
    {
        DebugLog.Echo = false;
        EngineReset.All();
        Device.Close();
        Device.Open(Dir);
    }

    public virtual void Dispose()
    {
        EngineReset.All();
        Device.Close();
        // A folder still in use raises IOException, which must not fail a finished test.
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }

    protected static void Frames(int n) => EngineLoop.Run(n);
}
