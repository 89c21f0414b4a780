/*
 * Each Update calls Step, which picks the wanted clip from the flags, advances its frame by
 * elapsed time and writes that frame's name to the SpriteRenderer, if the object has one. Flags
 * set through SetBool therefore take effect at the next Step.
 */
using Dunes.Engine.Core;

namespace Dunes.Engine.Rendering;

/// <summary>
/// Plays named frame sequences on the object's <see cref="SpriteRenderer"/>. Boolean flags pick the clip:
/// the first clip whose flag is set wins, else the default clip.
/// </summary>
public sealed class SpriteAnimator : Behaviour, IPresentationOnly
{
    private readonly List<Clip> clips = new();
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    private Clip? playing;
    /// <summary>
    /// Progress toward the next frame, counted in frames, not seconds.
    /// </summary>
    private float frameTime;

    public float Speed { get; set; } = 1f;
    public string DefaultClip { get; set; } = "run";
    public int Frame { get; private set; }
    public string? PlayingClip => playing?.Name;

    public sealed record Clip(string Name, IReadOnlyList<string> Frames, float Fps, bool Loop, string? Flag);

    public void AddClip(string name, IReadOnlyList<string> frames, float fps = 12, bool loop = true, string? flag = null) =>
        clips.Add(new Clip(name, frames, fps, loop, flag));

    public void SetBool(string flag, bool value) => flags[flag] = value;

    /// <summary>
    /// A flag that was never set reads as false.
    /// </summary>
    public bool GetBool(string flag) => flags.TryGetValue(flag, out var v) && v;

    protected override void Update() => Step(GameTime.DeltaTime);

    public void Step(float dt)
    {
        // The order of AddClip calls is the priority; with no flag set and no clip named
        // DefaultClip, the first added plays.
        var want = clips.FirstOrDefault(c => c.Flag is not null && GetBool(c.Flag))
                   ?? clips.FirstOrDefault(c => c.Name == DefaultClip) ?? clips.FirstOrDefault();
        if (want is null) return;
        // Restarting at 0 also keeps Frame inside a shorter new clip.
        if (!ReferenceEquals(want, playing)) { playing = want; Frame = 0; frameTime = 0; }
        if (want.Frames.Count == 0) return;
        frameTime += dt * Speed * want.Fps;
        // A long step can pass several frames: 12 fps for 0.25 s advances 3. A clip that does not
        // loop holds its last frame.
        while (frameTime >= 1)
        {
            frameTime -= 1;
            Frame = want.Loop ? (Frame + 1) % want.Frames.Count : Math.Min(Frame + 1, want.Frames.Count - 1);
        }
        var sr = gameObject.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.Sprite = want.Frames[Frame];
    }
}
