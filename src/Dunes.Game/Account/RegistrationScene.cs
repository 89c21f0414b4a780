/*
 * Lays out the account screen in code. Build makes one controller, a main canvas with the first
 * choice and four modal forms, and a second canvas for the message line and the busy overlay.
 * Buttons call the controller directly or pass it a panel's name, so the strings in the lambdas
 * must equal the names given to Kit.Modal. Most widgets start with empty text, and their names are
 * the keys under which the label table holds their words. The modals are hidden once everything is
 * laid out, and the controller joins the canvas last.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Account;

/// <summary>Builds the "Registration" screen: the first choice, the three forms, the rules and the busy overlay.</summary>
public static class RegistrationScene
{
    /// <summary>
    /// The text tables are created with the same Scenes.Registration value, so the screen and its
    /// words share one name.
    /// </summary>
    public const string Name = Scenes.Registration;

    public static void Build(Scene scene)
    {
        // Created before the widgets because their callbacks capture it, but attached only at the
        // end of the method.
        var ctl = new Registration();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_Start", ctl.GoPage_Start);

        // First choice: who you are now, then sign up or sign in.
        var choice = Kit.Box("SignInOrLogIn", canvas, new Rect(0, 120, 1920, 960), Color.Clear);
        // Rects count from the parent's corner, not the screen's: 510 centres this card, as (1920
        // - 900) / 2 = 510, while the avatar frame's 30, 30 lies inside the card.
        var head = Kit.Panel("Header_Card", choice, new Rect(510, 40, 900, 230));
        var avatarFrame = Kit.Box("Avatar_Frame", head, new Rect(30, 30, 170, 170), Theme.Sand, 30);
        Kit.Picture("IamegAvatar", avatarFrame, new Rect(10, 10, 150, 150), Pictures.Avatar(1));
        Kit.Picture("Img_Winner_Avatar", head, new Rect(760, 60, 110, 110), Pictures.Empty);
        Kit.NameLine("Text_UserName", head, new Rect(220, 40, 520, 150), 44, Theme.Ink);

        // The two cards mirror each other around the middle: this one spans 300 to 900, the other
        // 1020 to 1620, which leaves 300 free on both sides.
        var signUp = Kit.Panel("Card_SignUp", choice, new Rect(300, 330, 600, 420));
        Kit.Label("Text_info_Saveonline", signUp, new Rect(30, 40, 540, 140), "", 40, Theme.Ink, wrap: true);
        Kit.Button("BTNButton_SignIn", signUp, new Rect(100, 250, 400, 110), "", () => ctl.OpenPanel("Menu_InPutText_SignIn"),
            ButtonStyle.Green, 46, "BTNText_Sign");
        // Stands 20 units right of the sign-up button, which ends at 100 + 400 = 500, so the two
        // have to be moved together.
        var arrow = Kit.Box("Arrow_Hint", signUp, new Rect(520, 270, 60, 70), Theme.Gold, 14);
        arrow.Tag = "Arrow_Shopping";
        Kit.Label("Arrow_Text", arrow, new Rect(0, 0, 60, 70), "", 40, Theme.Ink);

        var logIn = Kit.Panel("Card_LogIn", choice, new Rect(1020, 330, 600, 420));
        Kit.Label("Text_info_Load_Game", logIn, new Rect(30, 40, 540, 140), "", 40, Theme.Ink, wrap: true);
        Kit.Button("Button_LogIn", logIn, new Rect(100, 250, 400, 110), "", () => ctl.OpenPanel("Menu_InPutText_LogIn"),
            ButtonStyle.Blue, 46, "BTNText_LogIn");

        Kit.Button("Show_Menu_forget_password", choice, new Rect(560, 800, 380, 90), "", () => ctl.OpenPanel("Menu_forget_password"),
            ButtonStyle.Sand, 34, "BTNText_forget_password");
        Kit.Button("Show_Frame_Rules_Reg", choice, new Rect(980, 800, 380, 90), "", () => ctl.OpenPanel("Frame_Rules_Reg"),
            ButtonStyle.Red, 34, "BTNText_Rules");

        // Sign-up form.
        var (signUpForm, card) = Kit.Modal("Menu_InPutText_SignIn", canvas, 900, 820);
        Kit.Label("Text_Title_SignIn", card, new Rect(40, 30, 820, 70), "", 50, Theme.Terracotta, bold: true);
        Kit.Label("Text_ShowUserName", card, new Rect(140, 100, 620, 60), "", 40, Theme.Ink);
        // The field's own name is its key in the label table. The length limit is the same
        // constant as in the sign-in form, so a name that fits here fits there too.
        Kit.Input("InputField_SinInUserName", card, new Rect(100, 170, 700, 100), "", limit: AccountRules.NameMaxLength);
        Kit.Input("InputField_SingInPassWord", card, new Rect(100, 300, 700, 100), "", InputContent.Password, AccountRules.PasswordMaxLength);
        Kit.Input("InputField_SingInEmail", card, new Rect(100, 430, 700, 100), "", InputContent.Email, AccountRules.EmailMaxLength);
        Kit.Button("Button_SignIn_Send", card, new Rect(250, 580, 400, 110), "", ctl.Add_PushData, ButtonStyle.Green, 46, "BTNText_Sign_Send");
        // The cross is written here directly and therefore has no row in the label table.
        Kit.Button("Close_Menu_InPutText_SignIn", card, new Rect(780, 20, 90, 90), "✕", () => ctl.ClosePanel("Menu_InPutText_SignIn"), ButtonStyle.Red, 44);

        // Sign-in form.
        var (logInForm, card2) = Kit.Modal("Menu_InPutText_LogIn", canvas, 900, 760);
        Kit.Label("Text_Title_LogIn", card2, new Rect(40, 30, 820, 70), "", 50, Theme.Terracotta, bold: true);
        Kit.Label("Text_Login_UserName", card2, new Rect(140, 100, 620, 60), "", 40, Theme.Ink);
        Kit.Input("InputField_UserName_LogIn", card2, new Rect(100, 170, 700, 100), "", limit: AccountRules.NameMaxLength);
        // A mailed reset code is typed here as well, so it has to fit within PasswordMaxLength.
        Kit.Input("InputField_PassWord_LogIn", card2, new Rect(100, 300, 700, 100), "", InputContent.Password, AccountRules.PasswordMaxLength);
        Kit.Button("Button_LogIn_Send", card2, new Rect(250, 450, 400, 110), "", ctl.LogIn, ButtonStyle.Blue, 46, "BTNText_LogIn_Send");
        // Opens the same modal as the button on the first choice, but needs a text name of its own
        // because labels are looked up by name.
        Kit.Button("Show_Menu_forget_password_LogIn", card2, new Rect(250, 600, 400, 80), "", () => ctl.OpenPanel("Menu_forget_password"),
            ButtonStyle.Sand, 32, "BTNText_forget_password_LogIn");
        Kit.Button("Close_Menu_InPutText_LogIn", card2, new Rect(780, 20, 90, 90), "✕", () => ctl.ClosePanel("Menu_InPutText_LogIn"), ButtonStyle.Red, 44);

        // Forgotten password.
        var (forget, card3) = Kit.Modal("Menu_forget_password", canvas, 1000, 640);
        Kit.Label("Text_Title_Forget", card3, new Rect(90, 30, 820, 70), "", 50, Theme.Terracotta, bold: true);
        Kit.Label("TextTitle_forgetPassword", card3, new Rect(60, 110, 880, 120), "", 38, Theme.Ink, wrap: true);
        Kit.Input("InputField_forget_password_Email", card3, new Rect(150, 270, 700, 100), "", InputContent.Email, AccountRules.EmailMaxLength);
        Kit.Button("BTN_forget_password_Send", card3, new Rect(300, 430, 400, 110), "", ctl.BTNSendforgetpasswordEmail, ButtonStyle.Green, 46, "BTNText_Send");
        Kit.Button("Close_Menu_forget_password", card3, new Rect(880, 20, 90, 90), "✕", () => ctl.ClosePanel("Menu_forget_password"), ButtonStyle.Red, 44);

        // Rules.
        var (rules, card4) = Kit.Modal("Frame_Rules_Reg", canvas, 1100, 640);
        // The longest text of the screen, four lines in English, hence the wrapping and the height
        // of 420; it ends at 460 and the button below starts at 490.
        Kit.Label("Text_Rules_Messag", card4, new Rect(50, 40, 1000, 420), "", 38, Theme.Ink, wrap: true).gameObject.AddComponent(new TextFixer());
        Kit.Button("Close_Frame_Rules_Reg", card4, new Rect(350, 490, 400, 100), "", () => ctl.ClosePanel("Frame_Rules_Reg"), ButtonStyle.Green, 44, "BTNText_Rules_OK");

        // The message line and the busy overlay sit above every form.
        var top = Kit.Canvas("Canvas_Top", 10);
        Kit.Toast("Text_Tost_message", top, new Rect(260, 940, 1400, 130));
        var (loading, card5) = Kit.Modal("Loading", top, 520, 300);
        Kit.Label("Text_Loading", card5, new Rect(20, 40, 480, 100), "", 48, Theme.Ink, bold: true);
        // Gives the player a way out while the overlay is up, through the same method as the title
        // bar's button.
        Kit.Button("Loading_GoPage_Start", card5, new Rect(130, 170, 260, 90), "", ctl.GoPage_Start, ButtonStyle.Red, 38, "Text_Loading_Back");

        signUpForm.SetActive(false);
        logInForm.SetActive(false);
        forget.SetActive(false);
        rules.SetActive(false);
        loading.SetActive(false);
        // The upper canvas is passed too, because Text_Loading and Text_Loading_Back sit there
        // while their words are in the same table.
        Kit.Screen(canvas, RegistrationTexts.Labels, top);
        canvas.AddComponent(ctl);
    }
}
