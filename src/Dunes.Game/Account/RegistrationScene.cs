using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Menu;
using Dunes.Game.Ui;

namespace Dunes.Game.Account;

/// <summary>Builds the "Registration" screen: the first choice, the three forms, the rules and the busy overlay.</summary>
public static class RegistrationScene
{
    public const string Name = "Registration";

    public static void Build(Scene scene)
    {
        var ctl = new Registration();
        var canvas = UiKit.Canvas();
        UiKit.Backdrop(canvas);
        UiKit.TitleBar(canvas, "Your account", "GoPage_Start", ctl.GoPage_Start);

        // First choice: who you are now, then sign up or sign in.
        var choice = UiKit.Box("SignInOrLogIn", canvas, new Rect(0, 120, 1920, 960), Color.Clear);
        var head = UiKit.Panel("Header_Card", choice, new Rect(660, 40, 600, 230));
        var avatarFrame = UiKit.Box("Avatar_Frame", head, new Rect(30, 30, 170, 170), UiKit.Sand, 30);
        UiKit.Picture("IamegAvatar", avatarFrame, new Rect(10, 10, 150, 150), Pictures.Avatar(1));
        UiKit.Picture("Img_Winner_Avatar", head, new Rect(470, 60, 110, 110), Pictures.Empty);
        UiKit.Label("Text_UserName", head, new Rect(215, 60, 250, 110), "", 44, UiKit.Ink, bold: true);

        var signUp = UiKit.Panel("Card_SignUp", choice, new Rect(300, 330, 600, 420), UiKit.Cream);
        UiKit.Label("Text_info_Saveonline", signUp, new Rect(30, 40, 540, 140), "Sign up - new account\nKeep your progress online", 40, UiKit.Ink, wrap: true);
        UiKit.Button("BTNButton_SignIn", signUp, new Rect(100, 250, 400, 110), "Sign up", () => ctl.OpenPanel("Menu_InPutText_SignIn"),
            UiKit.Palm, 46, "BTNText_Sign");
        var arrow = UiKit.Box("Arrow_Hint", signUp, new Rect(520, 270, 60, 70), UiKit.Gold, 14);
        arrow.Tag = "Arrow_Shopping";
        UiKit.Label("Arrow_Text", arrow, new Rect(0, 0, 60, 70), "◀", 40, UiKit.Ink);

        var logIn = UiKit.Panel("Card_LogIn", choice, new Rect(1020, 330, 600, 420), UiKit.Cream);
        UiKit.Label("Text_info_Load_Game", logIn, new Rect(30, 40, 540, 140), "Sign in to an existing account", 40, UiKit.Ink, wrap: true);
        UiKit.Button("Button_LogIn", logIn, new Rect(100, 250, 400, 110), "Sign in", () => ctl.OpenPanel("Menu_InPutText_LogIn"),
            UiKit.Sky, 46, "BTNText_LogIn");

        UiKit.Button("Show_Menu_forget_password", choice, new Rect(560, 800, 380, 90), "Forgot password", () => ctl.OpenPanel("Menu_forget_password"),
            UiKit.Ochre, 34, "BTNText_forget_password");
        UiKit.Button("Show_Frame_Rules_Reg", choice, new Rect(980, 800, 380, 90), "Rules", () => ctl.OpenPanel("Frame_Rules_Reg"),
            UiKit.Terracotta, 34, "BTNText_Rules");

        // Sign-up form.
        var (signUpForm, card) = UiKit.Modal("Menu_InPutText_SignIn", canvas, 900, 820);
        UiKit.Label("Text_Title_SignIn", card, new Rect(40, 30, 820, 70), "New account", 50, UiKit.Terracotta, bold: true);
        UiKit.Label("Text_ShowUserName", card, new Rect(40, 100, 820, 60), "", 40, UiKit.Ink);
        UiKit.Input("InputField_SinInUserName", card, new Rect(100, 170, 700, 100), "Name", limit: AccountRules.NameMaxLength);
        UiKit.Input("InputField_SingInPassWord", card, new Rect(100, 300, 700, 100), "Password", InputContent.Password, AccountRules.PasswordMaxLength);
        UiKit.Input("InputField_SingInEmail", card, new Rect(100, 430, 700, 100), "E-mail", InputContent.Email, AccountRules.EmailMaxLength);
        UiKit.Button("Button_SignIn_Send", card, new Rect(250, 580, 400, 110), "Sign up", ctl.Add_PushData, UiKit.Palm, 46, "BTNText_Sign_Send");
        UiKit.Button("Close_Menu_InPutText_SignIn", card, new Rect(780, 20, 90, 90), "✕", () => ctl.ClosePanel("Menu_InPutText_SignIn"), UiKit.Terracotta, 44);

        // Sign-in form.
        var (logInForm, card2) = UiKit.Modal("Menu_InPutText_LogIn", canvas, 900, 760);
        UiKit.Label("Text_Title_LogIn", card2, new Rect(40, 30, 820, 70), "Sign in", 50, UiKit.Terracotta, bold: true);
        UiKit.Label("Text_Login_UserName", card2, new Rect(40, 100, 820, 60), "", 40, UiKit.Ink);
        UiKit.Input("InputField_UserName_LogIn", card2, new Rect(100, 170, 700, 100), "Name", limit: AccountRules.NameMaxLength);
        UiKit.Input("InputField_PassWord_LogIn", card2, new Rect(100, 300, 700, 100), "Password or reset code", InputContent.Password, AccountRules.PasswordMaxLength);
        UiKit.Button("Button_LogIn_Send", card2, new Rect(250, 450, 400, 110), "Sign in", ctl.LogIn, UiKit.Sky, 46, "BTNText_LogIn_Send");
        UiKit.Button("Show_Menu_forget_password_LogIn", card2, new Rect(250, 600, 400, 80), "Forgot password", () => ctl.OpenPanel("Menu_forget_password"),
            UiKit.Ochre, 32, "BTNText_forget_password_LogIn");
        UiKit.Button("Close_Menu_InPutText_LogIn", card2, new Rect(780, 20, 90, 90), "✕", () => ctl.ClosePanel("Menu_InPutText_LogIn"), UiKit.Terracotta, 44);

        // Forgotten password.
        var (forget, card3) = UiKit.Modal("Menu_forget_password", canvas, 1000, 640);
        UiKit.Label("Text_Title_Forget", card3, new Rect(40, 30, 820, 70), "Forgotten password", 50, UiKit.Terracotta, bold: true);
        UiKit.Label("TextTitle_forgetPassword", card3, new Rect(60, 110, 880, 120),
            "Type the e-mail you signed up with; we will mail you a one-time code to sign in with", 38, UiKit.Ink, wrap: true);
        UiKit.Input("InputField_forget_password_Email", card3, new Rect(150, 270, 700, 100), "E-mail", InputContent.Email, AccountRules.EmailMaxLength);
        UiKit.Button("BTN_forget_password_Send", card3, new Rect(300, 430, 400, 110), "Send", ctl.BTNSendforgetpasswordEmail, UiKit.Palm, 46, "BTNText_Send");
        UiKit.Button("Close_Menu_forget_password", card3, new Rect(880, 20, 90, 90), "✕", () => ctl.ClosePanel("Menu_forget_password"), UiKit.Terracotta, 44);

        // Rules.
        var (rules, card4) = UiKit.Modal("Frame_Rules_Reg", canvas, 1100, 640);
        UiKit.Label("Text_Rules_Messag", card4, new Rect(50, 40, 1000, 420),
            "Choose a fitting name that shows who you are.\nAccounts with random letters and numbers are removed at once\nand cannot take part again.\nIn the public chat, write helpful replies and keep away from bad words.",
            38, UiKit.Ink, wrap: true).gameObject.AddComponent(new TextFixer());
        UiKit.Button("Close_Frame_Rules_Reg", card4, new Rect(350, 490, 400, 100), "OK", () => ctl.ClosePanel("Frame_Rules_Reg"), UiKit.Palm, 44, "BTNText_Rules_OK");

        // The message line and the busy overlay sit above every form.
        var top = UiKit.Canvas("Canvas_Top", 10);
        UiKit.Toast("Text_Tost_message", top, new Rect(260, 940, 1400, 130));
        var (loading, card5) = UiKit.Modal("Loading", top, 520, 300);
        UiKit.Label("Text_Loading", card5, new Rect(20, 40, 480, 100), "Loading…", 48, UiKit.Ink, bold: true);
        UiKit.Button("Loading_GoPage_Start", card5, new Rect(130, 170, 260, 90), "Back", ctl.GoPage_Start, UiKit.Terracotta, 38, "Text_Loading_Back");

        signUpForm.SetActive(false);
        logInForm.SetActive(false);
        forget.SetActive(false);
        rules.SetActive(false);
        loading.SetActive(false);
        canvas.AddComponent(ctl);
    }
}
