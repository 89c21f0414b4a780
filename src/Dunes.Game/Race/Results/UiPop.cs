using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Race.Results;

/// <summary>A lit star's effect: the picture pops in from nothing past full size, and its glow fades out.</summary>
public sealed class UiPop : Behaviour, IPresentationOnly
{
    private const float Duration = 0.45f;
    private float age = -1;
    private Vector2? home;

    public GameObject? Glow { get; set; }
    public bool Playing => age >= 0 && age < Duration;

    public void Play()
    {
        age = 0;
        Glow?.SetActive(true);
        Apply();
    }

    protected override void Update()
    {
        if (age < 0 || age >= Duration) return;
        age += GameTime.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        var t = Math.Clamp(age / Duration, 0, 1);
        // Overshoot to 1.3 at two thirds, then settle at 1.
        var s = t < 0.66f ? 1.3f * (t / 0.66f) : 1.3f - 0.3f * ((t - 0.66f) / 0.34f);
        UiScale.AroundCentre(gameObject, ref home, s);
        if (Glow?.GetComponent<Image>() is { } g) g.Color = g.Color.WithAlpha(1 - t);
    }
}
