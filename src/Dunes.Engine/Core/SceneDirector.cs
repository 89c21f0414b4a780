using Dunes.Engine.Routines;

namespace Dunes.Engine.Core;

/// <summary>Registers scene builders, loads scenes by name and keeps the objects that survive scene changes.</summary>
public static class SceneDirector
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<GameObject> Removals = new();
    private static string? pendingLoad;
    private static Scene persistent = new("(persistent)", persistent: true);

    public static Scene? Current { get; private set; }

    /// <summary>The scene being built right now; new root objects land in it.</summary>
    public static Scene? Building { get; private set; }

    public static Scene Persistent => persistent;

    public static FrameSyncContext PersistentContext => persistent.Context;

    /// <summary>Builds a scene whose name has no builder (for screens not yet there). Null: stay put.</summary>
    public static Action<Scene, string>? FallbackBuilder { get; set; }

    public static event Action<Scene>? SceneLoaded;

    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IEnumerable<string> RegisteredNames => Builders.Keys;

    /// <summary>Asks for a scene; it replaces the current one at the start of the next frame.</summary>
    public static void Load(string name) => pendingLoad = name;

    public static string? PendingLoad => pendingLoad;

    /// <summary>Replaces the current scene now (the loop calls this; tests may too).</summary>
    public static void LoadNow(string name)
    {
        pendingLoad = null;
        Builders.TryGetValue(name, out var builder);
        if (builder is null && FallbackBuilder is null)
        {
            DebugLog.Log($"scene '{name}' is not registered");
            return;
        }

        var old = Current;
        if (old is not null)
        {
            old.Context.Kill();
            foreach (var root in old.Roots.ToList()) GameObject.Destroy(root);
            FlushRemovals();
        }

        var scene = new Scene(name);
        Current = scene;
        Building = scene;
        EngineLoop.NewStepClock();
        try
        {
            if (builder is not null) builder(scene);
            else FallbackBuilder!(scene, name);
        }
        catch (Exception e)
        {
            DebugLog.Log($"building scene '{name}' failed: {e}");
        }
        finally { Building = null; }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Moves a root object into the surviving set (it and its children outlive scene changes).</summary>
    public static void KeepAcrossScenes(GameObject go)
    {
        var root = go;
        while (root.Parent is not null) root = root.Parent;
        root.Scene?.RemoveRoot(root);
        persistent.AddRoot(root);
    }

    /// <summary>Objects of the current scene and the surviving set that carry a tag.</summary>
    public static IEnumerable<GameObject> FindWithTag(string tag)
    {
        foreach (var go in persistent.FindWithTag(tag)) yield return go;
        if (Current is not null)
            foreach (var go in Current.FindWithTag(tag)) yield return go;
    }

    public static GameObject? Find(string nameOrPath, bool activeOnly = false) =>
        Current?.Find(nameOrPath, activeOnly) ?? persistent.Find(nameOrPath, activeOnly);

    internal static void QueueRemoval(GameObject go) => Removals.Add(go);

    internal static void FlushRemovals()
    {
        if (Removals.Count == 0) return;
        foreach (var go in Removals.ToList()) go.RemoveFromTree();
        Removals.Clear();
        Current?.PruneDestroyed();
        persistent.PruneDestroyed();
    }

    /// <summary>Drops every scene, surviving object and builder: a clean engine for the next test.</summary>
    public static void Reset(bool keepBuilders = true)
    {
        Current?.Context.Kill();
        persistent.Context.Kill();
        Current = null;
        Building = null;
        pendingLoad = null;
        Removals.Clear();
        persistent = new Scene("(persistent)", persistent: true);
        if (!keepBuilders) Builders.Clear();
        FallbackBuilder = keepBuilders ? FallbackBuilder : null;
    }
}
