/*
 * Runs the account entry screen with its three forms: sign-up, sign-in and forgotten password.
 * Awake finds the parts, Start shows the first choice and loads stored values, and Update keeps
 * buttons, name lines and the message current. Each form trims and checks its fields, disables its
 * send button, and starts a routine that posts to the server and sorts the reply by the markers in
 * it. Success writes to both the device settings and the static values in FR_Control_Start, then
 * changes scene.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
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
    /// <summary>
    /// Kept in a field because the sign-in routine needs it twice: for the request, and later for
    /// TakeOver.
    /// </summary>
    public string PasswordIn = "";
    public string Email = "";
    /// <summary>
    /// The stored account key. Empty means no account on this device, which is what lets Update
    /// enable the sign-up button.
    /// </summary>
    public string User_key = "";
    /// <summary>
    /// The avatar sent at sign-up. For a device that already has an account, Start shows
    /// FR_Control_Start.AvatarNum and leaves this one alone.
    /// </summary>
    public int AvatarNum = 1;

    private InputField signUpName = null!, signUpPassword = null!, signUpEmail = null!;
    private InputField logInName = null!, logInPassword = null!, forgetEmail = null!;
    private UiText textUserName = null!, textShowUserName = null!, textLoginUserName = null!;
    private Button btnSignIn = null!, btnLogIn = null!, btnSignInSend = null!, btnLogInSend = null!, btnForgetSend = null!;
    private Image avatar = null!, winnerAvatar = null!;
    private GameObject loading = null!, choice = null!;
    /// <summary>
    /// The panels that OpenPanel and ClosePanel can find by object name. A new panel must be added
    /// to this list in Awake.
    /// </summary>
    private GameObject[] panels = [];
    private List<GameObject> arrows = [];
    private MessageLine line = null!;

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
        // The line watches all six input fields, so an edit in any of them removes the current
        // message.
        line = new MessageLine(TextPart("Text_Tost_message"), RegistrationTexts.Messages, signUpName, signUpPassword, signUpEmail, logInName, logInPassword, forgetEmail);
        btnSignIn = ButtonPart("BTNButton_SignIn");
        btnLogIn = ButtonPart("Button_LogIn");
        btnSignInSend = ButtonPart("Button_SignIn_Send");
        btnLogInSend = ButtonPart("Button_LogIn_Send");
        btnForgetSend = ButtonPart("BTN_forget_password_Send");
        avatar = ImagePart("IamegAvatar");
        winnerAvatar = ImagePart("Img_Winner_Avatar");
        loading = Part("Loading");
        choice = Part("SignInOrLogIn");
        arrows = SceneDirector.FindWithTag("Arrow_Shopping").ToList();
        panels = [Part("Menu_InPutText_SignIn"), Part("Menu_InPutText_LogIn"), Part("Menu_forget_password"), loading, Part("Frame_Rules_Reg")];
    }

    protected override void Start()
    {
        choice.SetActive(true);
        // Hides every form, the loading sign included, so only the choice between sign-up and
        // sign-in shows at first.
        foreach (var p in panels) p.SetActive(false);

        var store = Device.Settings;
        UserName = store.GetString("UserName", "");
        textUserName.Content = UserName;
        Email = store.GetString("Email", "");
        User_key = store.GetString("User_key", "");

        // A stored key longer than four characters counts as an existing account: sign-up is
        // disabled and the arrows tagged for choosing an avatar are removed.
        if (User_key.Length > 4)
        {
            avatar.Sprite = Pictures.Avatar(FR_Control_Start.AvatarNum);
            Kit.SetUsable(btnSignIn, false);
            foreach (var arrow in arrows) GameObject.Destroy(arrow);
        }
        else
        {
            // A stored choice is kept; otherwise a number is drawn from 59 up, where the free
            // block 59 to 84 of AvatarUnlocks begins. The draw is not stored here, only passed to
            // KeepAccount after a successful sign-up.
            AvatarNum = store.HasKey("AvatarImgNum") ? store.GetInt("AvatarImgNum", 1) : GameRandom.Range(59, 85);
            avatar.Sprite = Pictures.Avatar(AvatarNum);
        }

        // Zero or less means there is no winner avatar, so an empty picture is shown.
        winnerAvatar.Sprite = FR_Control_Start.Winner_Avatar > 0 ? Pictures.WinnerAvatar(FR_Control_Start.Winner_Avatar) : Pictures.Empty;
    }

    protected override void Update()
    {
        MirrorName(signUpName, textShowUserName);
        MirrorName(logInName, textLoginUserName);

        // Checked on every update, so the buttons follow the connection. The send buttons are left
        // alone, so one disabled by a running request stays disabled.
        if (!Device.Requests.Reachable)
        {
            Kit.SetUsable(btnSignIn, false);
            Kit.SetUsable(btnLogIn, false);
        }
        else
        {
            Kit.SetUsable(btnLogIn, true);
            // Only without a key, so the button that Start disabled for an existing account is not
            // switched on again.
            if (User_key.Length == 0) Kit.SetUsable(btnSignIn, true);
        }

        line.Watch();
    }

    /// <summary>A name field's text shows on its own line, and in the header while nobody is signed in.</summary>
    private void MirrorName(InputField field, UiText shown)
    {
        // The header follows the typed text only while FR_Control_Start holds no user name.
        if (field.Text.Length > 0)
        {
            shown.Content = field.Text;
            if (FR_Control_Start.UserName.Length == 0) textUserName.Content = field.Text;
        }
        else if (shown.Content.Length > 0)
        {
            // Reached only when a field has just been emptied. A field that stays empty therefore
            // does not wipe the header filled by Start or by the other name field.
            shown.Content = "";
            if (FR_Control_Start.UserName.Length == 0) textUserName.Content = "";
        }
    }

    public void OpenPanel(string name)
    {
        // A message about the previous form would otherwise still stand over the new one.
        line.Clear();
        Panel(name).SetActive(true);
    }

    public void ClosePanel(string name) => Panel(name).SetActive(false);

    /// <summary>
    /// An unknown name throws, so a misspelled panel shows up at once.
    /// </summary>
    private GameObject Panel(string name) => panels.FirstOrDefault(p => p.Name == name) ?? throw new MissingPartException(nameof(Registration), name);

    // ---- sign-up ----

    public void Add_PushData()
    {
        if (!Device.Requests.Reachable) return;
        UserName = signUpName.Text.Trim();
        PassWord = signUpPassword.Text.Trim();
        Email = signUpEmail.Text.Trim();
        // The check sees the trimmed text, which is also what gets sent: " ab " becomes "ab", has
        // two characters, and is refused as too short.
        if (FieldMessage(AccountRules.CheckSignUp(UserName, PassWord, Email))) return;
        // Disabled before the routine starts, so a second tap cannot send a second sign-up. No
        // answer or a taken name enables it again.
        Kit.SetUsable(btnSignInSend, false);
        line.Clear(AccountMessages.SendingColor);
        StartRoutine(Registration_MySQL);
    }

    /// <summary>The sign-up form's 30 fields in their fixed order.</summary>
    public (string Key, string Value)[] SignUpFields() => RecordSlots.Form(UserFields.SignUp,
        (Wire.Record.Avatar, I(AvatarNum)), (Wire.Fields.Email, Email), (Wire.Fields.Name, UserName), (Wire.Fields.PassWord, PassWord));

    public async Task Registration_MySQL()
    {
        // Trimmed because the reply itself may become the stored key, and because blank text must
        // count as no answer.
        var reply = (await Post(Wire.Scripts.Registration, SignUpFields())).Trim();
        if (reply.Length == 0)
        {
            // No answer: the player may try again.
            Kit.SetUsable(btnSignInSend, true);
            Say("NoAnswer");
            return;
        }
        if (reply.Contains(Wire.Markers.NameExiste, StringComparison.Ordinal))
        {
            Kit.SetUsable(btnSignInSend, true);
            Say("NameTaken");
            return;
        }
        // Only a reply that begins with the key prefix proves that an account was made; nothing is
        // stored for any other text.
        if (!reply.StartsWith(Wire.Markers.UserKeyPrefix, StringComparison.Ordinal)) return;

        var store = Device.Settings;
        store.SetString("User_key", reply);
        store.SetString("UserType", "User");
        // Runs before Save, so the key, the user type and the account details reach the disk
        // together.
        FR_Control_Start.KeepAccount(UserName, PassWord, Email, AvatarNum);
        // The account must outlive a crash right after signing up.
        store.Save();
        // The running game reads these static copies, so they must match what was just stored.
        FR_Control_Start.Userkey = reply;
        FR_Control_Start.UserType = "User";
        Go_BackToSean();
    }

    // ---- sign-in ----

    public void LogIn()
    {
        var name = logInName.Text.Trim();
        PasswordIn = logInPassword.Text.Trim();
        // A refused form returns before the loading sign and the button change, so there is
        // nothing to undo.
        if (FieldMessage(AccountRules.CheckSignIn(name, PasswordIn))) return;
        loading.SetActive(true);
        Kit.SetUsable(btnLogInSend, false);
        StartRoutine(() => LogIn_User_MySQL(name));
    }

    public async Task LogIn_User_MySQL(string UserNameIn)
    {
        var reply = (await Post(Wire.Scripts.LogInUser, (Wire.Fields.LogInName, UserNameIn), (Wire.Fields.PassWord, PasswordIn))).Trim();
        if (reply.Length == 0)
        {
            SignInRefused("NoAnswer");
            return;
        }
        // The error markers are looked for in the raw text before it is parsed as rows.
        if (reply.Contains(Wire.Markers.UserNameError, StringComparison.Ordinal))
        {
            SignInRefused("UnknownUser");
            return;
        }
        if (reply.Contains(Wire.Markers.PasswordError, StringComparison.Ordinal))
        {
            SignInRefused("WrongPassword");
            return;
        }
        var rows = ServerReply.Rows(reply);
        if (rows is not { Count: > 0 }) return;
        var r = rows[0];
        var store = Device.Settings;
        // The type is stored and saved before the block test, so a blocked account leaves its type
        // on the device but none of its record.
        FR_Control_Start.UserType = ServerReply.Text(r, Wire.Fields.UserType);
        store.SetString("UserType", FR_Control_Start.UserType);
        store.Save();
        if (FR_Control_Start.UserType == Wire.UserTypes.Block) return;

        // Read the whole record first: a broken record changes nothing.
        if (SignInRecord.Read(r) is not { } record) return;
        // Replaces the device's progress, so it comes only after the whole record was read.
        record.TakeOver(store, PasswordIn);
        store.Save();
        // Started only after the save, so the new account is already stored when the friends are
        // requested.
        StartRoutine(Get_User_Friends_MySQL);
    }

    /// <summary>
    /// Undoes what LogIn did before sending, so the player can correct the form and try again.
    /// </summary>
    private void SignInRefused(string key)
    {
        Kit.SetUsable(btnLogInSend, true);
        loading.SetActive(false);
        Say(key);
    }

    public async Task Get_User_Friends_MySQL()
    {
        // Awaited first, so the start scene opens once the friends call has finished.
        await FR_Control_Start.Get_User_Friends();
        Scenes.Go(Scenes.Start);
    }

    // ---- forgotten password ----

    public void BTNSendforgetpasswordEmail()
    {
        Email = forgetEmail.Text.Trim();
        line.Clear();
        // Checked before the button is disabled, so a short address leaves the form ready for
        // another try.
        if (!AccountRules.ForgetEmailOk(Email))
        {
            ERR_Email();
            return;
        }
        Kit.SetUsable(btnForgetSend, false);
        StartRoutine(SendEmail_MySQL);
    }

    /// <summary>
    /// First of two requests: this one looks up the account by e-mail, and its answer supplies the
    /// values for the mail request.
    /// </summary>
    public async Task SendEmail_MySQL()
    {
        loading.SetActive(true);
        var reply = (await Post(Wire.Scripts.ForgetPasswordEmail, (Wire.Fields.Email, Email))).Trim();
        loading.SetActive(false);
        if (reply.Length == 0)
        {
            Kit.SetUsable(btnForgetSend, true);
            Say("NoAnswer");
            return;
        }
        if (reply.Contains(Wire.Markers.EmailError, StringComparison.Ordinal))
        {
            Kit.SetUsable(btnForgetSend, true);
            Say("UnknownEmail");
            return;
        }
        // Our server answers a one-time ticket in place of the password; the mail then carries a sign-in code.
        var parts = reply.Split(',');
        // For a reply "T1,Sara" the second piece, "Sara", goes out as the user name and the first,
        // "T1", in the password field. Later pieces are ignored.
        if (parts.Length < 2) return;
        await SendforgetpasswordEmail(parts[1], parts[0], Email);
    }

    /// <summary>
    /// The PassWord parameter hides the field of the same name; it carries the first piece of the
    /// lookup reply, not what the player typed at sign-up.
    /// </summary>
    public async Task SendforgetpasswordEmail(string usernamee, string PassWord, string Emailf)
    {
        var reply = await Post(Wire.Scripts.ForgetPasswordMail, (Wire.Fields.MailUserName, usernamee), (Wire.Fields.MailEmail, Emailf), (Wire.Fields.PassWord, PassWord));
        if (reply.Contains(Wire.Markers.SendOk, StringComparison.Ordinal))
        {
            // The send button stays disabled after a success; only the failure path enables it.
            line.Say("MailSent", AccountMessages.MailSentColor);
            return;
        }
        // The mail did not go (or nobody answered): say so and let the player try again rather than leave the button dead.
        DebugLog.Log(reply.Length == 0 ? "password mail: no reply from the mail script" : "password mail was not sent");
        Kit.SetUsable(btnForgetSend, true);
        Say("MailFailed");
    }

    // ---- messages, navigation ----

    private void Say(string key) => line.Say(key);

    /// <summary>The message of a field that failed its check; false when every field passed.</summary>
    private bool FieldMessage(AccountField failed)
    {
        // AccountRules reports the first field that fails, in the order name, password, e-mail, so
        // the player sees one message at a time.
        switch (failed)
        {
            case AccountField.UserName: ERR_UserName(); return true;
            case AccountField.PassWord: ERR_PassWord(); return true;
            case AccountField.Email: ERR_Email(); return true;
            default: return false;
        }
    }

    public void ERR_UserName() => Say("NameShort");
    public void ERR_PassWord() => Say("PassWordShort");
    public void ERR_Email() => Say("EmailShort");

    /// <summary>
    /// Writes the current message again from its key, so a language change does not lose it.
    /// </summary>
    protected internal override void ShowLanguage() => line.ShowLanguage();

    /// <summary>
    /// Sign-up returns to the scene named in FR_Control_Start, whereas sign-in always continues to
    /// the start scene.
    /// </summary>
    public void Go_BackToSean() => Scenes.Go(FR_Control_Start.BackToSean);

    public void GoPage_Start() => Scenes.Go(Scenes.Start);
}
