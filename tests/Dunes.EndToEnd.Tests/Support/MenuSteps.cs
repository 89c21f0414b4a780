namespace Dunes.EndToEnd.Tests.Support;

/// <summary>Script steps that more than one scenario shares.</summary>
public static class MenuSteps
{
    /// <summary>From a fresh start: close the sign-up invitation, press play, and be in the race scene.</summary>
    public const string PlayFromMenu = """
        wait 0.5
        expect-scene Start
        click Close_Frame_Regestration
        wait 0.2
        click BTN_Play
        expect-scene Game
        """;
}
