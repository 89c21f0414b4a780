using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>
/// The race scene's world: the root that laid objects go under (objects made during the race need a parent to
/// join the scene), and small helpers to make a sprite with a contact box.
/// </summary>
public static class RaceWorld
{
    /// <summary>The root of everything laid on the track (at the origin, so local = world positions).</summary>
    public static GameObject? Track { get; internal set; }

    /// <summary>Where rising coin pieces fly to (follows the camera).</summary>
    public static GameObject? MoneyTarget { get; internal set; }

    public static GameObject Sprite(string name, GameObject? parent, Vector2 position, Vector2 size, string? picture, int order = 0, string tag = "")
    {
        var go = new GameObject(name, parent) { Position = position, Size = size, Tag = tag };
        go.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = order });
        return go;
    }

    public static BoxCollider2D Box(GameObject go, Vector2 size, Vector2 offset = default) =>
        go.AddComponent(new BoxCollider2D { Size = size, Offset = offset, IsTrigger = true });

    /// <summary>A body that makes its object's boxes tested against still ones; moved by its own code.</summary>
    public static Rigidbody2D Body(GameObject go) => go.AddComponent(new Rigidbody2D { IsKinematic = true });

    /// <summary>The parent for an object laid during the race: the track, or the scene's first root.</summary>
    public static GameObject? LayParent => Track is { IsDestroyed: false } t ? t : null;

    /// <summary>Removes every object of the current scene with one of the tags.</summary>
    public static void RemoveTagged(params string[] tags)
    {
        var scene = SceneDirector.Current;
        if (scene is null) return;
        var set = new HashSet<string>(tags, StringComparer.Ordinal);
        foreach (var go in scene.AllObjects().Where(o => set.Contains(o.Tag)).ToList()) GameObject.Destroy(go);
    }

    internal static void ResetShared()
    {
        Track = null;
        MoneyTarget = null;
    }
}
