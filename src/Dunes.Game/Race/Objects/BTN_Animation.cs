using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>Each call toggles its object's "SlideIn" state (a panel that slides in and out).</summary>
public sealed class BTN_Animation : Behaviour
{
    public bool SlideIn;
    public float InX;
    public float OutX;

    public void SettingBTN_Slide()
    {
        SlideIn = !SlideIn;
        gameObject.Position = gameObject.Position with { X = SlideIn ? InX : OutX };
    }
}
