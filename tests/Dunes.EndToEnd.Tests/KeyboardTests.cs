using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>Real key presses and clicks from the X server, not injected ones: typed characters and quick taps.</summary>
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

    [KeyboardFact]
    public void A_click_pressed_and_released_within_one_frame_presses_the_button()
    {
        // Pressed and released back to back, as a touchpad tap or "xdotool click" does: no frame sees the
        // button held. Each click must land, or the next screen never comes.
        var r = game.RunScript("quick-clicks", """
            wait 0.5
            shot ready.png
            expect-text Text_Regestration_Message It looks
            shot asked.png
            expect-scene Registration
            shot signed-up-screen.png
            quit
            """, alongside: dir =>
        {
            XdoTool.WaitForFile(Path.Combine(dir, "ready.png"), TimeSpan.FromSeconds(60));
            QuickClick(765, 645); // "English" on the language panel
            XdoTool.WaitForFile(Path.Combine(dir, "asked.png"), TimeSpan.FromSeconds(30));
            QuickClick(1160, 700); // "Later" on the sign-up question
            Thread.Sleep(500);
            QuickClick(1700, 630); // "Account" on the menu
        });

        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Equal(3, r.Screenshots.Count);
    }

    /// <summary>A click at a canvas point (1920×1080) of the 1280×720 window, which fills the test screen.</summary>
    private void QuickClick(float canvasX, float canvasY)
    {
        var scale = 1280f / 1920f;
        XdoTool.Run(fixture.DisplayName, "mousemove", ((int)(canvasX * scale)).ToString(), ((int)(canvasY * scale)).ToString(), "click", "1");
    }
}
