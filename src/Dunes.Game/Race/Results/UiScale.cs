using System.Numerics;
using Dunes.Engine.Core;

namespace Dunes.Game.Race.Results;

/// <summary>UI rectangles scale from their top-left corner; these effects keep the centre still instead.</summary>
internal static class UiScale
{
    public static void AroundCentre(GameObject go, ref Vector2? home, float s)
    {
        home ??= go.Position;
        go.Scale = new Vector2(s, s);
        go.Position = home.Value + go.Size * (1 - s) / 2;
    }
}
