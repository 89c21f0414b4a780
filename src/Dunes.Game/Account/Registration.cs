using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
using Dunes.Game.Menu;
using Dunes.Game.State;
using static Dunes.Game.State.ServerLink;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Account;

/// <summary>
/// Sign-up, sign-in and the forgotten password. Sign-up sends the device's whole progress as the new
/// account's record; sign-in replaces the device's progress with the account's.
/// </summary>
public sealed class Registration : ScreenBehaviour
{
    public string UserName = "";
    public string PassWord = "";
    public string PasswordIn = "";
    public string Email = "";
    public string User_key = "";
    public int AvatarNum = 1;

    private InputField signUpName = null!, signUpPassword = null!, signUpEmail = null!;
    private InputField logInName = null!, logInPassword = null!, forgetEmail = null!;
    private UiText textUserName = null!, textShowUserName = null!, textLoginUserName = null!, toast = null!;
    private Button btnSignIn = null!, btnLogIn = null!, btnSignInSend = null!, btnLogInSend = null!, btnForgetSend = null!;
    private Image avatar = null!, winnerAvatar = null!;
    private GameObject loading = null!;

    private static string Lang => FR_Control_Start.Langueg;

    protected override void Awake()
    {
        signUpName = FieldPart("InputField_SinInUserName");
        signUpPassword = FieldPart("InputField_SingInPassWord");
        signUpEmail = FieldPart("InputField_SingInEmail");
        logInName = FieldPart("InputField_UserName_LogIn");
        logInPassword = FieldPart("InputField_PassWord_LogIn");
        forgetEmail = FieldPart("InputField_forget_password_Email");
        textUserName = TextPart("Text_UserName");
        textShowUserName = TextPart("Text_ShowUserName");
        textLoginUserName = TextPart("Text_Login_UserName");
        toast = TextPart("Text_Tost_message");
        btnSignIn = ButtonPart("BTNButton_SignIn");
        btnLogIn = ButtonPart("Button_LogIn");
        btnSignInSend = ButtonPart("Button_SignIn_Send");
        btnLogInSend = ButtonPart("Button_LogIn_Send");
        btnForgetSend = ButtonPart("BTN_forget_password_Send");
        avatar = ImagePart("IamegAvatar");
        winnerAvatar = ImagePart("Img_Winner_Avatar");
        loading = Part("Loading");
    }

    protected override void Start()
    {
        Part("SignInOrLogIn").SetActive(true);
        foreach (var p in new[] { "Menu_InPutText_SignIn", "Menu_InPutText_LogIn", "Menu_forget_password", "Loading", "Frame_Rules_Reg" })
            Part(p).SetActive(false);

        var store = Device.Settings;
        UserName = store.GetString("UserName", "");
        textUserName.Content = UserName;
        Email = store.GetString("Email", "");
        User_key = store.GetString("User_key", "");

        if (User_key.Length > 4)
        {
            avatar.Sprite = Pictures.Avatar(FR_Control_Start.AvatarNum);
            btnSignIn.Interactable = false;
            foreach (var arrow in SceneDirector.FindWithTag("Arrow_Shopping").ToList()) GameObject.Destroy(arrow);
        }
        else
        {
            AvatarNum = store.HasKey("AvatarImgNum") ? store.GetInt("AvatarImgNum", 1) : GameRandom.Range(59, 85);
            avatar.Sprite = Pictures.Avatar(AvatarNum);
        }

        winnerAvatar.Sprite = FR_Control_Start.Winner_Avatar > 0 ? Pictures.WinnerAvatar(FR_Control_Start.Winner_Avatar) : Pictures.Empty;
        if (Lang == "AR") TextLangueg();
    }

    protected override void Update()
    {
        MirrorName(signUpName, textShowUserName);
        MirrorName(logInName, textLoginUserName);

        if (!Device.Requests.Reachable)
        {
            btnSignIn.Interactable = false;
            btnLogIn.Interactable = false;
        }
        else
        {
            btnLogIn.Interactable = true;
            if (User_key.Length == 0) btnSignIn.Interactable = true;
        }
    }

    /// <summary>A name field's text shows on its own line, and in the header while nobody is signed in.</summary>
    private void MirrorName(InputField field, UiText line)
    {
        if (field.Text.Length > 0)
        {
            line.Content = field.Text;
            if (FR_Control_Start.UserName.Length == 0) textUserName.Content = field.Text;
        }
        else if (line.Content.Length > 0)
        {
            line.Content = "";
            if (FR_Control_Start.UserName.Length == 0) textUserName.Content = "";
        }
    }

    public void OpenPanel(string name)
    {
        toast.Content = "";
        Part(name).SetActive(true);
    }

    public void ClosePanel(string name) => Part(name).SetActive(false);

    // ---- sign-up ----

    public void Add_PushData()
    {
        if (!Device.Requests.Reachable) return;
        UserName = signUpName.Text.Trim();
        PassWord = signUpPassword.Text.Trim();
        Email = signUpEmail.Text.Trim();
        switch (AccountRules.CheckSignUp(UserName, PassWord, Email))
        {
            case AccountField.UserName: ERR_UserName(); return;
            case AccountField.PassWord: ERR_PassWord(); return;
            case AccountField.Email: ERR_Email(); return;
        }
        btnSignInSend.Interactable = false;
        toast.Color = AccountMessages.SendingColor;
        toast.Content = "";
        StartRoutine(Registration_MySQL);
    }

    /// <summary>The sign-up form's 30 fields in their fixed order.</summary>
    public (string Key, string Value)[] SignUpFields() => RecordSlots.Form(UserFields.SignUp,
        (Wire.Record.Avatar, I(AvatarNum)), (Wire.Fields.Email, Email), (Wire.Fields.Name, UserName), (Wire.Fields.PassWord, PassWord));

    public async Task Registration_MySQL()
    {
        var reply = (await Post(Wire.Scripts.Registration, SignUpFields())).Trim();
        if (reply.Contains(Wire.Markers.NameExiste, StringComparison.Ordinal))
        {
            btnSignInSend.Interactable = true;
            Show(AccountMessages.NameTakenEn, AccountMessages.NameTakenAr, AccountMessages.ErrorColor);
            return;
        }
        if (!reply.StartsWith(Wire.Markers.UserKeyPrefix, StringComparison.Ordinal)) return;

        var store = Device.Settings;
        store.SetString("User_key", reply);
        store.SetString("UserType", "User");
        FR_Control_Start.KeepAccount(UserName, PassWord, Email, AvatarNum);
        // The account must outlive a crash right after signing up.
        store.Save();
        FR_Control_Start.Userkey = reply;
        FR_Control_Start.UserType = "User";
        Go_BackToSean();
    }

    // ---- sign-in ----

    public void LogIn()
    {
        var name = logInName.Text.Trim();
        PasswordIn = logInPassword.Text.Trim();
        switch (AccountRules.CheckSignIn(name, PasswordIn))
        {
            case AccountField.UserName: ERR_UserName(); return;
            case AccountField.PassWord: ERR_PassWord(); return;
        }
        loading.SetActive(true);
        btnLogInSend.Interactable = false;
        StartRoutine(() => LogIn_User_MySQL(name));
    }

    public async Task LogIn_User_MySQL(string UserNameIn)
    {
        var reply = (await Post(Wire.Scripts.LogInUser, (Wire.Fields.LogInName, UserNameIn), (Wire.Fields.PassWord, PasswordIn))).Trim();
        if (reply.Contains(Wire.Markers.UserNameError, StringComparison.Ordinal))
        {
            SignInRefused(AccountMessages.UnknownUserEn, AccountMessages.UnknownUserAr);
            return;
        }
        if (reply.Contains(Wire.Markers.PasswordError, StringComparison.Ordinal))
        {
            SignInRefused(AccountMessages.WrongPasswordEn, AccountMessages.WrongPasswordAr);
            return;
        }
        var rows = ServerReply.Rows(reply);
        if (rows is not { Count: > 0 }) return;
        var r = rows[0];
        var store = Device.Settings;
        FR_Control_Start.UserType = ServerReply.Text(r, Wire.Fields.UserType);
        store.SetString("UserType", FR_Control_Start.UserType);
        store.Save();
        if (FR_Control_Start.UserType == Wire.UserTypes.Block) return;

        // Read the whole record first: a broken record changes nothing.
        if (SignInRecord.Read(r) is not { } record) return;
        record.TakeOver(store, PasswordIn);
        store.Save();
        StartRoutine(Get_User_Friends_MySQL);
    }

    private void SignInRefused(string en, string ar)
    {
        btnLogInSend.Interactable = true;
        loading.SetActive(false);
        Show(en, ar, AccountMessages.ErrorColor);
    }

    public async Task Get_User_Friends_MySQL()
    {
        await FR_Control_Start.Get_User_Friends();
        SceneDirector.Load("Start");
    }

    // ---- forgotten password ----

    public void BTNSendforgetpasswordEmail()
    {
        Email = forgetEmail.Text.Trim();
        toast.Content = "";
        if (!AccountRules.ForgetEmailOk(Email))
        {
            ERR_Email();
            return;
        }
        btnForgetSend.Interactable = false;
        StartRoutine(SendEmail_MySQL);
    }

    public async Task SendEmail_MySQL()
    {
        loading.SetActive(true);
        var reply = (await Post(Wire.Scripts.ForgetPasswordEmail, (Wire.Fields.Email, Email))).Trim();
        loading.SetActive(false);
        if (reply.Contains(Wire.Markers.EmailError, StringComparison.Ordinal))
        {
            btnForgetSend.Interactable = true;
            Show(AccountMessages.UnknownEmailEn, AccountMessages.UnknownEmailAr, AccountMessages.ErrorColor);
            return;
        }
        // Our server answers a one-time ticket in place of the password; the mail then carries a sign-in code.
        var parts = reply.Split(',');
        if (parts.Length < 2) return;
        await SendforgetpasswordEmail(parts[1], parts[0], Email);
    }

    public async Task SendforgetpasswordEmail(string usernamee, string PassWord, string Emailf)
    {
        var reply = await Post(Wire.Scripts.ForgetPasswordMail, (Wire.Fields.MailUserName, usernamee), (Wire.Fields.MailEmail, Emailf), (Wire.Fields.PassWord, PassWord));
        if (reply.Length == 0)
        {
            DebugLog.Log("password mail: no reply from the mail script");
            return;
        }
        if (reply.Contains(Wire.Markers.SendOk, StringComparison.Ordinal))
        {
            Show(AccountMessages.MailSentEn, AccountMessages.MailSentAr, AccountMessages.MailSentColor);
            return;
        }
        // The mail did not go: say so and let the player try again rather than leave the button dead.
        DebugLog.Log("password mail was not sent");
        btnForgetSend.Interactable = true;
        Show(AccountMessages.MailFailedEn, AccountMessages.MailFailedAr, AccountMessages.ErrorColor);
    }

    // ---- messages, labels, navigation ----

    private void Show(string en, string ar, Color color)
    {
        toast.Color = color;
        toast.Content = AccountMessages.Pick(Lang, en, ar);
    }

    public void ERR_UserName() => Show(AccountMessages.NameShortEn, AccountMessages.NameShortAr, AccountMessages.ErrorColor);
    public void ERR_PassWord() => Show(AccountMessages.PasswordShortEn, AccountMessages.PasswordShortAr, AccountMessages.ErrorColor);
    public void ERR_Email() => Show(AccountMessages.EmailShortEn, AccountMessages.EmailShortAr, AccountMessages.ErrorColor);

    public void TextLangueg()
    {
        SetText("Text_info_Load_Game", "تسجيل دخول حساب سابق");
        SetText("Text_info_Saveonline", "اشتراك - تسجيل جديد");
        SetText("BTNText_Sign", "اشتراك");
        SetText("BTNText_Sign_Send", "اشتراك");
        SetText("BTNText_LogIn", "تسجيل");
        SetText("BTNText_LogIn_Send", "تسجيل");
        SetText("BTNText_Send", "إرسال");
        signUpName.Placeholder = "الاسم";
        logInName.Placeholder = "الاسم";
        signUpPassword.Placeholder = "كلمة المرور";
        logInPassword.Placeholder = "كلمة المرور أو رمز الاستعادة";
        SetText("BTNText_forget_password", "نسيت كلمة المرور");
        SetText("BTNText_forget_password_LogIn", "نسيت كلمة المرور");
        signUpEmail.Placeholder = "البريد الإلكتروني";
        forgetEmail.Placeholder = "البريد الإلكتروني";
        SetText("TextTitle_forgetPassword", "اكتب البريد الالكتروني الذي سجلت به سابقا لكي يتم إرسال رمز الدخول إليك");
        SetText("Text_Rules_Messag", "يجب ان تختار اسم مناسب يعكس شخصيتك \n الحروف والارقام العشوائية سيتم إزالة  \n الحساب فورا ولن يمكنك المشاركة مرة أخرى \n  في المحادثة العامة يجب الالتزام بكتابة  \n الردود المفيدة  بعيدا عن الألفاظ السيئة");
        SetText("Text_Title", "حسابك");
        SetText("Text_Back", "رجوع");
        SetText("Text_Title_SignIn", "حساب جديد");
        SetText("Text_Title_LogIn", "تسجيل الدخول");
        SetText("Text_Title_Forget", "نسيت كلمة المرور");
        SetText("BTNText_Rules", "القوانين");
        SetText("BTNText_Rules_OK", "موافق");
        SetText("Text_Loading", "جار التحميل…");
        SetText("Text_Loading_Back", "رجوع");
    }

    public void Go_BackToSean() => SceneDirector.Load(FR_Control_Start.BackToSean);

    public void GoPage_Start() => SceneDirector.Load("Start");
}
