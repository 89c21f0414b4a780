using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Game.Race;

/// <summary>Fades a HUD panel's pictures while the counter it holds is hidden (nothing left to count).</summary>
public sealed class DimWhenHidden(GameObject watched, params Image[] pictures) : Behaviour, IPresentationOnly
{
    public const float DimAlpha = 0.35f;
    private readonly Dictionary<Image, float> full = new();

    protected override void Start()
    {
        foreach (var p in pictures) full[p] = p.Color.A;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var shown = watched is { IsDestroyed: false } && watched.ActiveSelf;
        foreach (var (p, a) in full) p.Color = p.Color.WithAlpha(shown ? a : a * DimAlpha);
    }
}
