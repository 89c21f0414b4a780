using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.Menu;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Menu;

/// <summary>A clean game with the menu and account screens registered, and helpers to press and read them.</summary>
public abstract class ScreenTest : GameTest
{
    protected ScreenTest()
    {
        new MenuModule().RegisterScenes();
        new AccountModule().RegisterScenes();
    }

    /// <summary>Opens a scene now and lets it start.</summary>
    protected static void Open(string scene)
    {
        SceneDirector.LoadNow(scene);
        EngineLoop.Run(3);
    }

    protected static GameObject Obj(string name) =>
        SceneDirector.Find(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}' in scene '{SceneDirector.Current?.Name}'");

    protected static bool Shown(string name) => Obj(name).ActiveInHierarchy;

    protected static Button Btn(string name) => Obj(name).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is no button");

    /// <summary>Presses a button as the player would and lets the frame run; false when it could not be pressed.</summary>
    protected static bool Press(string name)
    {
        var pressed = Btn(name).Click();
        EngineLoop.Run(1);
        return pressed;
    }

    /// <summary>Presses a button without stepping a frame (a scene it asks for is still pending).</summary>
    protected static bool Tap(string name) => Btn(name).Click();

    /// <summary>Presses play with an active challenge "old" set; returns the scene asked for and the challenge key left.</summary>
    protected static (string? Scene, string Key) PressPlay()
    {
        Dunes.Game.Race.ActiveChallenge.Active_ChallengeKey = "old";
        Assert.True(Tap("BTN_Play"));
        return (SceneDirector.PendingLoad, Dunes.Game.Race.ActiveChallenge.Active_ChallengeKey);
    }

    /// <summary>Calls a server script directly, outside the frame loop (setting up a case).</summary>
    protected static string ServerCall(string script, params (string Key, string Value)[] fields) =>
        Device.Requests.Post(Dunes.Game.State.ServerLink.Url(script), fields).GetAwaiter().GetResult();

    protected static string TextOf(string name) => Dunes.Engine.Automation.ScriptRunner.TextOf(Obj(name)) ?? "";

    protected static InputField Field(string name) => Obj(name).GetComponent<InputField>()!;

    protected static void Type(string field, string text) => Field(field).Text = text;

    protected static T Controller<T>() where T : Behaviour =>
        SceneDirector.Current!.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null)
        ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in the scene");

    /// <summary>Steps frames until the scene named is open.</summary>
    protected static bool ReachesScene(string name, int frames = 600) =>
        FramesUntil(() => SceneDirector.Current?.Name == name && SceneDirector.PendingLoad is null, frames);
}
