using System.Globalization;
using Dunes.Engine.Audio;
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
/// The settings screen: three volumes on the mixer, the language, the chants the server offers (download,
/// play as background music, delete) and resetting the game to zero.
/// </summary>
public sealed class SettingGame : ScreenBehaviour
{
    public float Game_Vol_OnOff, BG_Music_OnOff, Sound_OnOff;
    public int CodeReset;
    /// <summary>The chant file last loaded.</summary>
    public string? clip;

    public readonly List<MyClassList_Shylah> ListAll = new();
    public List<MyClassList_Shylah> ListFinal = new();

    /// <summary>The download under way, 0..1, or null.</summary>
    public float? DownloadProgress { get; private set; }

    private Slider[] sliders = [];
    private Toggle toggleEn = null!, toggleAr = null!;
    private GameObject chantPanel = null!, resetPanel = null!, loading = null!, badge = null!, progressBar = null!, container = null!;
    private UiText progressText = null!, toast = null!;
    private Image progressFill = null!;
    private InputField codeField = null!;
    private Button resetOk = null!, resetOpen = null!;
    private bool ready;

    private static StoredSettings Store => Device.Settings;
    private static bool Arabic => FR_Control_Start.Langueg == "AR";

    protected override void Awake()
    {
        sliders = SettingScene.VolumeRows.Select(r => PartOf<Slider>(r.Slider)).ToArray();
        toggleEn = PartOf<Toggle>("Toggle_EN");
        toggleAr = PartOf<Toggle>("Toggle_AR");
        chantPanel = Part("Panel_Shylah");
        resetPanel = Part("Panel_Reset");
        loading = Part("Loading");
        badge = Part("Image_Red_new_Shylah");
        progressBar = Part("Progress_Bar");
        progressText = TextPart("Text_Loading_Count");
        progressFill = ImagePart("Image_Loading_Bar");
        toast = TextPart("Text_Tost_message");
        codeField = FieldPart("InputField_Code");
        resetOk = ButtonPart("BTN_Reset_OK");
        resetOpen = ButtonPart("BTN_Rest");
        container = SceneDirector.FindWithTag(SettingScene.ChantContainerTag).FirstOrDefault() ?? Part("Shylah_Container");
    }

    protected override void Start()
    {
        chantPanel.SetActive(false);
        resetPanel.SetActive(false);
        loading.SetActive(false);
        badge.SetActive(false);

        Game_Vol_OnOff = StoredVolumes.ApplyStored(0);
        BG_Music_OnOff = StoredVolumes.ApplyStored(1);
        Sound_OnOff = StoredVolumes.ApplyStored(2);
        sliders[0].SetWithoutNotify(Game_Vol_OnOff);
        sliders[1].SetWithoutNotify(BG_Music_OnOff);
        sliders[2].SetWithoutNotify(Sound_OnOff);
        SetIcon(0, Game_Vol_OnOff);
        SetIcon(1, BG_Music_OnOff);
        SetIcon(2, Sound_OnOff);

        var lang = Store.GetString("Langueg", "EN");
        toggleEn.SetWithoutNotify(lang == "EN");
        toggleAr.SetWithoutNotify(lang != "EN");
        ShowMark(toggleEn);
        ShowMark(toggleAr);

        CodeReset = ResetCode.Draw();
        SetText("Text_NumRand", CodeReset.ToString(CultureInfo.InvariantCulture));

        SetText("Text_Toggle_AR", "عربي");
        if (FR_Control_Start.Langueg == "AR") TextLangueg();
        ready = true;
        StartRoutine(Get_Shylat_MySQL);
    }

    private static void ShowMark(Toggle t) => t.gameObject.FindDeep("Checkmark")?.SetActive(t.IsOn);

    protected override void Update()
    {
        UiKit.SetUsable(resetOk, ResetCode.Matches(codeField.Text, CodeReset));
        resetOpen.gameObject.SetActive(FR_Control_Start.UserType != "Block");

        if (DownloadProgress is { } p)
        {
            progressText.Content = ChantCatalogue.Percent(p);
            progressFill.FillAmount = p;
        }
    }

    // ---- volumes ----

    internal void OnSlider(int row, float v)
    {
        if (!ready) return;
        switch (row)
        {
            case 0: Set_Game_vol(v); break;
            case 1: Set_Music_vol(v); break;
            default: Set_SoundsFX_vol(v); break;
        }
    }

    public void Set_Game_vol(float vol)
    {
        StoredVolumes.Set(0, vol);
        SetIcon(0, vol);
        SetIcon(1, vol);
        SetIcon(2, vol);
    }

    public void Set_Music_vol(float vol)
    {
        StoredVolumes.Set(1, vol);
        SetIcon(1, vol);
        // The other icons follow their sliders as they are now, not as they were when the screen opened.
        SetIcon(0, sliders[0].Value);
        SetIcon(2, sliders[2].Value);
    }

    public void Set_SoundsFX_vol(float vol)
    {
        StoredVolumes.Set(2, vol);
        SetIcon(2, vol);
        SetIcon(0, sliders[0].Value);
        SetIcon(1, sliders[1].Value);
    }

    /// <summary>Whether a volume icon shows "on" (its volume above −65 dB).</summary>
    public bool IconIsOn(int row) => TextPart("Text_" + SettingScene.VolumeRows[row].Icon).Content == "ON";

    private void SetIcon(int row, float vol)
    {
        var on = VolumeLevels.IsOn(vol);
        var icon = Part(SettingScene.VolumeRows[row].Icon);
        if (icon.GetComponent<Image>() is { } img) img.Color = on ? UiKit.Palm : UiKit.Warning;
        SetText("Text_" + SettingScene.VolumeRows[row].Icon, on ? "ON" : "OFF");
    }

    // ---- language ----

    public void Set_Langueg_EN() => SetLangueg("EN");

    public void Set_Langueg_AR() => SetLangueg("AR");

    private void SetLangueg(string lang)
    {
        Store.SetString("Langueg", lang);
        Store.Save();
        FR_Control_Start.Langueg = lang;
        ShowMark(toggleEn);
        ShowMark(toggleAr);
        if (lang == "AR") TextLangueg();
    }

    public void TextLangueg()
    {
        SetText("Text_Messag", "سيتم حذف جميع بيانات اللعبة \n وإعادتها إلى الصفر \n هل انت متأكد من هذه العملية؟ \n ادخل الكود التالي للتأكيد");
        SetText("BTNText_yes", "نعم");
        SetText("BTNText_ShowResetFrame", "إعادة اللعبة إلى الصفر ");
        SetText("Text_MinTitle", "شيلات");
        SetText("Text_MinTitle_BTN", "شيلات");
        SetText("Text_Title", "الإعدادات");
        SetText("Text_Back", "رجوع");
        SetText("Text_Sound_Title", "الصوت");
        SetText("Text_Langueg_Title", "اللغة");
        SetText("Text_Reset_Info", "حذف جميع بيانات اللعبة على هذا الجهاز والبدء من الصفر");
        SetText("BTNText_No", "إلغاء");
        SetText("Text_Sorting_Download", "جميع الشيلات");
        SetText("Text_Sorting_Done", "المحملة");
        SetText("Text_Loading", "جار التحميل…");
        foreach (var r in SettingScene.VolumeRows) SetText(r.Label, r.Ar);
    }

    // ---- chants ----

    public async Task Get_Shylat_MySQL()
    {
        progressText.Content = "";
        progressFill.FillAmount = 0;
        loading.SetActive(true);
        var reply = await Post(Wire.Scripts.SoundDownload, (Wire.Fields.FileSort, Wire.ChantSort));
        if (reply.Length > 0 && ChantCatalogue.Parse(reply) is { } list)
        {
            ListAll.Clear();
            ListAll.AddRange(list);
        }
        loading.SetActive(false);
        Invoke(ShowNewChantsBadge, 0.1f);
    }

    public void ShowNewChantsBadge()
    {
        var key = "OldTotalShylah" + FR_Control_Start.Userkey;
        var old = Store.GetInt(key, 0);
        if (old < ListAll.Count)
        {
            badge.SetActive(true);
            SetText("Text_Red_new_Shylah", (ListAll.Count - old).ToString(CultureInfo.InvariantCulture));
            Store.SetInt(key, ListAll.Count);
        }
        else badge.SetActive(false);
    }

    public void Get_All_Shylat() => Set_Sorting_Download();

    public void Set_Sorting_Download()
    {
        progressBar.SetActive(true);
        ListFinal = ListAll.Where(c => !Device.Data.Exists(c.tFile_Name)).ToList();
        SetText("Text_MinTitle", "قائمة جميع الشيلات");
        BuildRows("icon_download", deletable: false);
    }

    public void Set_Sorting_Done()
    {
        progressBar.SetActive(false);
        ListFinal = ListAll.Where(c => Device.Data.Exists(c.tFile_Name)).ToList();
        SetText("Text_MinTitle", "الشيلات المحملة");
        BuildRows("icon_Play", deletable: true);
    }

    private void BuildRows(string icon, bool deletable)
    {
        chantPanel.SetActive(true);
        container.DestroyChildren();
        SetText("Text_ListCount", ListFinal.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var chant in ListFinal)
        {
            var c = chant;
            var colour = new Color(GameRandom.Range(0.5f, 0.9f), GameRandom.Range(0.5f, 0.9f), GameRandom.Range(0.5f, 0.9f));
            SettingScene.ChantRow(container, c.tFile_Title, c.tFile_Size, icon, colour, deletable,
                () => GetChant(c),
                () =>
                {
                    if (Device.Data.Exists(c.tFile_Name)) Device.Data.Delete(c.tFile_Name);
                    AudioSource.PlayEffect(UiKit.ClickSound);
                    Set_Sorting_Done();
                });
        }
    }

    public void Close_Panel_Shylah() => chantPanel.SetActive(false);

    /// <summary>Plays a chant on the device, or downloads it first.</summary>
    public void GetChant(MyClassList_Shylah chant)
    {
        if (!DataFolder.IsPlainName(chant.tFile_Name)) return;
        if (Device.Data.Exists(chant.tFile_Name))
        {
            PlayChant(chant.tFile_Name);
            return;
        }
        if (DownloadProgress is not null) return; // one download at a time
        StartRoutine(() => Download_Shylah(chant));
    }

    public async Task Download_Shylah(MyClassList_Shylah chant)
    {
        toast.Content = "";
        DownloadProgress = 0;
        var running = true;
        var bytes = await Device.Requests.Download(chant.tFile_Url, new Progress<float>(p => { if (running) DownloadProgress = p; }));
        running = false;
        if (bytes is null || !ChantCatalogue.LooksLikeAudio(bytes) || !Device.Data.Write(chant.tFile_Name, bytes))
        {
            DownloadProgress = null;
            progressText.Content = "";
            progressFill.FillAmount = 0;
            toast.Content = Arabic ? "تعذر تحميل الشيلة، حاول مرة أخرى" : "The chant could not be downloaded, try again";
            return;
        }
        DownloadProgress = null;
        progressText.Content = "100%";
        progressFill.FillAmount = 1;
        PlayChant(chant.tFile_Name);
        StartRoutine(async () => _ = await Post(Wire.Scripts.UpdateSoundCount, (Wire.Fields.FileName, chant.tFile_Name)));
        Set_Sorting_Done();
    }

    /// <summary>Makes a chant of the data folder the background music, from now on and in later runs.</summary>
    public void PlayChant(string fileName)
    {
        if (!BackGroundMusic.Load(fileName)) return;
        clip = BackGroundMusic.BG_Music_clip;
        Store.SetString("BG_Music", fileName);
        Store.Save();
    }

    // ---- reset ----

    public void Show_Panel_Reset()
    {
        codeField.Text = "";
        resetPanel.SetActive(true);
    }

    public void Close_Panel_Reset() => resetPanel.SetActive(false);

    public void ResetGameToZero()
    {
        if (!IsOnlineUser(nameLongerThan: 2)) return;
        loading.SetActive(true);
        StartRoutine(Block_User_MySQL);
    }

    public async Task Block_User_MySQL()
    {
        var reply = await Post(Wire.Scripts.BlockUser, (Wire.Fields.UserKey, FR_Control_Start.Userkey));
        loading.SetActive(false);
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal)) return;
        Store.DeleteAll();
        Store.Save();
        Device.Credentials.Delete(FR_Control_Start.PasswordName);
        Device.Requests.ForgetSession();
        Device.Actions.Quit();
    }

    public void GoPageHome() => SceneDirector.Load(Start_Page.SceneName);

    protected override void OnDestroy() => Store.Save();
}
