using Dunes.Engine.Audio;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;
using Dunes.Engine.UI;

namespace Dunes.Engine.Core;

/// <summary>Puts every engine-wide value back to its start, so each test begins with a clean engine.</summary>
public static class EngineReset
{
    public static void All()
    {
        SceneDirector.Reset();
        GameTime.Reset();
        Input.Input.Reset();
        UiEvents.Reset();
        Physics2D.Reset();
        AudioMixer.Reset();
        Camera2D.Reset();
        EngineLoop.Reset();
        GameRandom.Unseed();
    }
}
