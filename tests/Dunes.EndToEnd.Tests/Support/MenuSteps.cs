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

    /// <summary>From a fresh start: sign up as <paramref name="name"/> and be back on the signed-in menu.</summary>
    public static string SignUp(string name, string password = "camel123") => AccountScenarioTests.ToRegistration + $"""
        click BTNButton_SignIn
        wait 0.3
        click InputField_SinInUserName
        type {name}
        click InputField_SingInPassWord
        type {password}
        click InputField_SingInEmail
        type {name.ToLowerInvariant()}@example.com
        wait 0.2
        click Button_SignIn_Send
        expect-scene Start
        expect-text Text_UserName {name}

        """;

    /// <summary>From any screen with a back button to the menu: open an administrator's users screen.</summary>
    public const string ToAdminUsers = """
        click GoPage_Start
        expect-scene Start
        click Show_Grop_BTN_myItem
        wait 0.2
        click GoPage_All_Users_List_Admin
        expect-scene All_Users_List_Admin

        """;

    /// <summary>From a fresh start: sign in to an existing account and be back on the signed-in menu.</summary>
    public static string SignIn(string name, string password) => AccountScenarioTests.ToRegistration + $"""
        click Button_LogIn
        wait 0.3
        click InputField_UserName_LogIn
        type {name}
        click InputField_PassWord_LogIn
        type {password}
        wait 0.2
        click Button_LogIn_Send
        expect-scene Start
        expect-text Text_UserName {name}

        """;
}
