using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
using Dunes.Game.Account;
using Dunes.Game.State;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Menu;

/// <summary>
/// The administrators' list of users, with a name search and block / unblock. The server checks the
/// caller's session for the "Admin" type; this screen only spares others a useless visit.
/// </summary>
public sealed class All_Users_List_Admin : ScreenBehaviour
{
    public sealed record MyClass_AdminUser(string tUser_key, string tName, string tUserType, int tAvatar, int tTotal_Score, int tLevel);

    public readonly List<MyClass_AdminUser> UsersList = new();

    private UiText toast = null!, loading = null!;
    private InputField search = null!;
    private GameObject container = null!;

    private bool Arabic => FR_Control_Start.Langueg == "AR";

    protected override void Awake()
    {
        toast = TextPart("Text_Tost_message");
        loading = TextPart("Text_Loading");
        search = FieldPart("InputField_Search");
        container = SceneDirector.FindWithTag(AdminUsersScene.ContainerTag).FirstOrDefault() ?? Part("Users_List");
    }

    protected override void Start()
    {
        if (Arabic)
        {
            SetText("Text_Title", "المستخدمون");
            SetText("Text_Back", "رجوع");
            SetText("Text_BTN_Search", "بحث");
            search.Placeholder = "ابحث بالاسم";
            loading.Content = "جار التحميل…";
        }
        if (FR_Control_Start.UserType != "Admin")
        {
            GoPage_Start();
            return;
        }
        StartRoutine(() => Get_All_Users_MySQL(""));
    }

    public void BTN_Search() => StartRoutine(() => Get_All_Users_MySQL(search.Text.Trim()));

    public async Task Get_All_Users_MySQL(string text)
    {
        loading.gameObject.SetActive(true);
        toast.Content = "";
        var reply = (await ServerLink.Post(Wire.Scripts.GetAllUsersAdmin, (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.Fields.Search, text))).Trim();
        loading.gameObject.SetActive(false);
        var rows = ServerReply.Rows(reply);
        if (rows is null)
        {
            toast.Content = Arabic ? "تعذر تحميل القائمة" : "The list could not be loaded";
            return;
        }
        UsersList.Clear();
        foreach (var r in rows)
            UsersList.Add(new MyClass_AdminUser(ServerReply.Text(r, Wire.Fields.UserKey), ServerReply.Text(r, Wire.Fields.Name), ServerReply.Text(r, Wire.Fields.UserType),
                ServerReply.Lenient(r, Wire.Fields.Avatar), ServerReply.Lenient(r, Wire.Record.TotalScore), ServerReply.Lenient(r, Wire.Record.Level)));
        if (UsersList.Count == 0) toast.Content = Arabic ? "لا يوجد مستخدمون" : "No users found";
        BuildRows();
    }

    private void BuildRows()
    {
        container.DestroyChildren();
        foreach (var u in UsersList)
        {
            var row = AdminUsersScene.Row(container, u.tName, u.tUserType, u.tTotal_Score.ToString("N0", CultureInfo.InvariantCulture), Math.Max(1, u.tAvatar), Arabic);
            var user = u;
            row.FindDeep("BTN_Open_ProFile")!.GetComponent<Button>()!.AddListener(() => OpenProfile(user.tUser_key));
            var set = row.FindDeep("BTN_Set_UserType")!.GetComponent<Button>()!;
            if (u.tUserType == "Admin") set.gameObject.SetActive(false);
            set.AddListener(() => StartRoutine(() => Set_UserType_MySQL(user, user.tUserType == "Block" ? "User" : "Block")));
        }
    }

    public async Task Set_UserType_MySQL(MyClass_AdminUser user, string type)
    {
        var reply = (await ServerLink.Post(Wire.Scripts.AdminSetUserType,
            (Wire.Fields.UserKey, FR_Control_Start.Userkey), (Wire.Fields.TargetUserKey, user.tUser_key), (Wire.Fields.UserType, type))).Trim();
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal))
        {
            toast.Content = Arabic ? "لم يتم التغيير" : "Nothing was changed";
            return;
        }
        var i = UsersList.IndexOf(user);
        if (i >= 0) UsersList[i] = user with { tUserType = type };
        toast.Content = "";
        BuildRows();
    }

    private static void OpenProfile(string key)
    {
        UserProFile.UserProFile_UserKey = key;
        FR_Control_Start.BackToSean = AdminUsersScene.Name;
        SceneDirector.Load(UserProFileScene.Name);
    }

    public void GoPage_Start() => SceneDirector.Load(Start_Page.SceneName);
}
