using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>Real key presses from the X server, not injected ones: typed characters and quick taps.</summary>
[Collection(GameCollection.Name)]
public sealed class KeyboardTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    [KeyboardFact]
    public void Typed_letters_and_quick_backspace_taps_reach_the_focused_field()
    {
        var r = game.RunScript("keyboard", """
            wait 0.3
            click SetLanguegFirstTime_EN
            wait 0.2
            click Close_Frame_Regestration
            wait 0.2
            click BTN_Registration
            expect-scene Registration
            wait 0.3
            click BTNButton_SignIn
            wait 0.3
            click InputField_SinInUserName
            wait 0.2
            shot ready.png
            wait 6
            expect-text InputField_SinInUserName Duna
            shot typed.png
            quit
            """, args: ["--server", "embedded"], alongside: dir =>
        {
            XdoTool.WaitForFile(Path.Combine(dir, "ready.png"), TimeSpan.FromSeconds(60));
            XdoTool.Run(fixture.DisplayName, "mousemove", "640", "700");
            XdoTool.Run(fixture.DisplayName, "type", "--delay", "60", "Dunxy");
            // Pressed and released at once: the press must not be lost between two frames.
            XdoTool.Run(fixture.DisplayName, "key", "BackSpace", "BackSpace");
            Thread.Sleep(150); // a person's pause before the next letter
            XdoTool.Run(fixture.DisplayName, "type", "--delay", "60", "a");
        });

        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Equal(2, r.Screenshots.Count);
    }
}
