/*
 * Runs the settings screen. Awake finds the parts, then Start fills them from the stored settings,
 * lets slider events through and asks the server for its chants. The reply fills ListAll; the two
 * sorting methods filter it by what is on the device into ListFinal, and BuildRows turns that into
 * rows that play, download or delete. Update redraws the download progress and the reset buttons
 * from fields that the other methods set. A reset goes to the server first, and the local data is
 * wiped only once the server confirms it.
 */
using System.Globalization;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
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
    /// <summary>
    /// The volumes as they were when the screen opened. The setters do not write them back, so read
    /// the sliders for the present values.
    /// </summary>
    public float Game_Vol_OnOff, BG_Music_OnOff, Sound_OnOff;
    public int CodeReset;
    /// <summary>The chant file last loaded.</summary>
    public string? clip;

    /// <summary>
    /// ListAll is what the server offers; ListFinal is the part of it now shown as rows, replaced
    /// at each sorting.
    /// </summary>
    public readonly List<MyClassList_Shylah> ListAll = new();
    public List<MyClassList_Shylah> ListFinal = new();

    /// <summary>The download under way, 0..1, or null.</summary>
    public float? DownloadProgress { get; private set; }

    private static TextTable Messages => SettingTexts.Messages;

    /// <summary>
    /// These arrays share one index, the order of SettingTexts.VolumeRows: 0 for the game, 1 for
    /// music, 2 for sound effects.
    /// </summary>
    private Slider[] sliders = [];
    private Image[] icons = [];
    private UiText[] iconTexts = [];
    /// <summary>
    /// Remembered so that ShowLanguage can write the On and Off words again without knowing the
    /// volumes.
    /// </summary>
    private readonly bool[] iconOn = new bool[3];
    private Toggle toggleEn = null!, toggleAr = null!;
    private GameObject markEn = null!, markAr = null!;
    private GameObject chantPanel = null!, resetPanel = null!, loading = null!, badge = null!, progressBar = null!, container = null!;
    private UiText progressText = null!, toast = null!, title = null!, numRand = null!, listCount = null!, badgeText = null!, resetMessage = null!;
    private Image progressFill = null!;
    private InputField codeField = null!;
    private Button resetOk = null!, resetOpen = null!;
    private bool ready;

    /// <summary>The chant list's title and the chant line's message, as keys of the messages table.</summary>
    private string listTitle = "Chants";
    private MessageLine chantLine = null!, resetLine = null!;

    private static StoredSettings Store => Device.Settings;

    protected override void Awake()
    {
        sliders = SettingTexts.VolumeRows.Select(r => PartOf<Slider>(r.Slider)).ToArray();
        icons = SettingTexts.VolumeRows.Select(r => ImagePart(r.Icon)).ToArray();
        iconTexts = SettingTexts.VolumeRows.Select(r => TextPart(SettingTexts.IconText(r.Icon))).ToArray();
        toggleEn = PartOf<Toggle>("Toggle_EN");
        toggleAr = PartOf<Toggle>("Toggle_AR");
        // Both toggles have a child named "Checkmark", so each is searched from its own toggle; a
        // missing one stops the screen here with its path.
        markEn = toggleEn.gameObject.FindDeep("Checkmark") ?? throw new MissingPartException(nameof(SettingGame), "Toggle_EN/Checkmark");
        markAr = toggleAr.gameObject.FindDeep("Checkmark") ?? throw new MissingPartException(nameof(SettingGame), "Toggle_AR/Checkmark");
        numRand = TextPart("Text_NumRand");
        chantPanel = Part("Panel_Shylah");
        resetPanel = Part("Panel_Reset");
        loading = Part("Loading");
        badge = Part("Image_Red_new_Shylah");
        badgeText = TextPart("Text_Red_new_Shylah");
        progressBar = Part("Progress_Bar");
        progressText = TextPart("Text_Loading_Count");
        progressFill = ImagePart("Image_Loading_Bar");
        toast = TextPart("Text_Tost_message");
        title = TextPart("Text_MinTitle");
        listCount = TextPart("Text_ListCount");
        codeField = FieldPart("InputField_Code");
        resetOk = ButtonPart("BTN_Reset_OK");
        resetOpen = ButtonPart("BTN_Rest");
        resetMessage = TextPart("Text_Reset_message");
        chantLine = new MessageLine(toast, Messages);
        resetLine = new MessageLine(resetMessage, Messages);
        container = TaggedPart(SettingScene.ChantContainerTag);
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
        // Set without notifying, so that showing a stored volume does not count as the player
        // changing it.
        sliders[0].SetWithoutNotify(Game_Vol_OnOff);
        sliders[1].SetWithoutNotify(BG_Music_OnOff);
        sliders[2].SetWithoutNotify(Sound_OnOff);
        SetIcon(0, Game_Vol_OnOff);
        SetIcon(1, BG_Music_OnOff);
        SetIcon(2, Sound_OnOff);

        var lang = Store.GetString("Langueg", "EN");
        // With nothing stored the language is English; any stored value other than "EN" ticks
        // Arabic.
        toggleEn.SetWithoutNotify(lang == "EN");
        toggleAr.SetWithoutNotify(lang != "EN");
        ShowMarks();

        // Drawn once per opening of the screen and written in invariant digits, the same form that
        // ResetCode.Matches compares with.
        CodeReset = ResetCode.Draw();
        numRand.Content = CodeReset.ToString(CultureInfo.InvariantCulture);

        ShowLanguage();
        // OnSlider ignores events until this is set, when the sliders already hold their stored
        // values.
        ready = true;
        StartRoutine(Get_Shylat_MySQL);
    }

    private void ShowMarks()
    {
        // Copies the toggles' state, so a toggle must have changed before this is called.
        markEn.SetActive(toggleEn.IsOn);
        markAr.SetActive(toggleAr.IsOn);
    }

    protected override void Update()
    {
        // Compared anew each frame, so the button follows the typing: for code 1234, "1234"
        // matches but "1234 " does not.
        Kit.SetFaded(resetOk, ResetCode.Matches(codeField.Text, CodeReset));
        resetOpen.gameObject.SetActive(FR_Control_Start.UserType != "Block");

        // Without a download nothing is written, so the "100%" or the empty line left by
        // Download_Shylah stays.
        if (DownloadProgress is { } p)
        {
            progressText.Content = ChantCatalogue.Percent(p);
            progressFill.FillAmount = p;
        }
    }

    protected internal override void ShowLanguage()
    {
        // Rewrites the texts that code sets, each from remembered state: the icon flags, the
        // title's key and the keys kept by the two message lines.
        for (var row = 0; row < iconTexts.Length; row++) iconTexts[row].Content = Messages[iconOn[row] ? "On" : "Off"];
        title.Content = Messages[listTitle];
        chantLine.ShowLanguage();
        resetLine.ShowLanguage();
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
        // Only the game's own level is stored, yet all three icons take it: at -70 dB all of them
        // show off, wherever the other sliders stand.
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
    public bool IconIsOn(int row) => iconOn[row];

    private void SetIcon(int row, float vol)
    {
        // One test sets the flag, the colour and the word, which keeps the three in step.
        var on = VolumeLevels.IsOn(vol);
        iconOn[row] = on;
        icons[row].Color = on ? Theme.Palm : Theme.Warning;
        iconTexts[row].Content = Messages[on ? "On" : "Off"];
    }

    // ---- language ----

    public void Set_Langueg_EN() => SetLangueg("EN");

    public void Set_Langueg_AR() => SetLangueg("AR");

    /// <summary>Stores the language and shows the open screen in it at once.</summary>
    private void SetLangueg(string lang)
    {
        // Start reads the choice back under this same key, so changing its spelling would lose
        // what players have stored.
        Store.SetString("Langueg", lang);
        Store.Save();
        ShowMarks();
        Language.Set(lang);
    }

    // ---- chants ----

    public async Task Get_Shylat_MySQL()
    {
        progressText.Content = "";
        progressFill.FillAmount = 0;
        loading.SetActive(true);
        var reply = await Post(Wire.Scripts.SoundDownload, (Wire.Fields.FileSort, Wire.ChantSort));
        // A word from a later download stays: it is the newer news.
        if (reply.Length == 0 && chantLine.Key is null) chantLine.Say("NoAnswer");
        // An empty or unreadable reply leaves ListAll as it was.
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
        // With 12 stored and 15 offered, the badge shows 3 and 15 is stored, so the next opening
        // finds 15 < 15 false and hides it. After a failed first request the list is empty and the
        // badge stays hidden.
        if (old < ListAll.Count)
        {
            badge.SetActive(true);
            badgeText.Content = (ListAll.Count - old).ToString(CultureInfo.InvariantCulture);
            Store.SetInt(key, ListAll.Count);
        }
        else badge.SetActive(false);
    }

    public void Get_All_Shylat() => Set_Sorting_Download();

    public void Set_Sorting_Download()
    {
        progressBar.SetActive(true);
        ListFinal = ListAll.Where(c => !Device.Data.Exists(c.tFile_Name)).ToList();
        listTitle = "AllChants";
        BuildRows("icon_download", deletable: false);
    }

    public void Set_Sorting_Done()
    {
        progressBar.SetActive(false);
        // Starts from the server's list, so a file on the device that the list does not name gets
        // no row.
        ListFinal = ListAll.Where(c => Device.Data.Exists(c.tFile_Name)).ToList();
        listTitle = "ChantsOnDevice";
        BuildRows("icon_Play", deletable: true);
    }

    private void BuildRows(string icon, bool deletable)
    {
        // The sorting methods set listTitle and ListFinal before calling this; it also opens the
        // panel if it was closed.
        title.Content = Messages[listTitle];
        chantPanel.SetActive(true);
        container.DestroyChildren();
        listCount.Content = ListFinal.Count.ToString(CultureInfo.InvariantCulture);
        foreach (var chant in ListFinal)
        {
            var c = chant;
            var row = SettingScene.ChantRow.Lay(container);
            // Each channel lies between 0.5 and 0.9, which keeps rows light, and is drawn again at
            // every rebuild.
            row.Row.GetComponent<Image>()!.Color = new Color(GameRandom.Range(0.5f, 0.9f), GameRandom.Range(0.5f, 0.9f), GameRandom.Range(0.5f, 0.9f));
            row.Text("Text_Title").Content = c.tFile_Title;
            row.Text("Text_FileSize").Content = c.tFile_Size;
            var get = row.Button("BTN_Download");
            get.gameObject.GetComponent<Image>()!.Sprite = Theme.Sprite(icon == "icon_Play" ? ButtonStyle.Green : ButtonStyle.Blue);
            row.Image("Image_Icon").Sprite = SettingScene.IconPicture(icon);
            get.AddListener(() => GetChant(c));
            var delete = row.Button("BTN_Delete");
            delete.gameObject.SetActive(deletable);
            // The rebuild at the end destroys the very row whose button is being handled, so it
            // comes last.
            delete.AddListener(() =>
            {
                if (Device.Data.Exists(c.tFile_Name)) Device.Data.Delete(c.tFile_Name);
                AudioSource.PlayEffect(Theme.ClickSound);
                Set_Sorting_Done();
            });
        }
    }

    public void Close_Panel_Shylah() => chantPanel.SetActive(false);

    /// <summary>Plays a chant on the device, or downloads it first.</summary>
    public void GetChant(MyClassList_Shylah chant)
    {
        // The name comes from the server's list and becomes a file name in the data folder; one
        // that is not plain is ignored without a message.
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
        chantLine.Clear();
        // A value other than null marks a download as under way, which makes GetChant refuse
        // another.
        DownloadProgress = 0;
        // Progress<float> delivers its reports through the context it was made in, so one may
        // arrive after the download has ended. Without this flag it would set DownloadProgress
        // again, and GetChant would refuse every later download.
        var running = true;
        var bytes = await Device.Requests.Download(chant.tFile_Url, new Progress<float>(p => { if (running) DownloadProgress = p; }));
        running = false;
        // Checked from left to right, so nothing is written unless bytes arrived and look like
        // audio.
        if (bytes is null || !ChantCatalogue.LooksLikeAudio(bytes) || !Device.Data.Write(chant.tFile_Name, bytes))
        {
            DownloadProgress = null;
            progressText.Content = "";
            progressFill.FillAmount = 0;
            chantLine.Say("DownloadFailed");
            return;
        }
        // Cleared before the final text is set, because Update overwrites the text and the bar
        // while this has a value.
        DownloadProgress = null;
        progressText.Content = "100%";
        progressFill.FillAmount = 1;
        PlayChant(chant.tFile_Name);
        // Runs on its own and drops the reply, so a failed count neither delays the player nor
        // shows a message.
        StartRoutine(async () => _ = await Post(Wire.Scripts.UpdateSoundCount, (Wire.Fields.FileName, chant.tFile_Name)));
        Set_Sorting_Done();
    }

    /// <summary>Makes a chant of the data folder the background music, from now on and in later runs.</summary>
    public void PlayChant(string fileName)
    {
        // If the file cannot be loaded, the music stored earlier remains the choice.
        if (!BackGroundMusic.Load(fileName)) return;
        clip = BackGroundMusic.BG_Music_clip;
        Store.SetString("BG_Music", fileName);
        Store.Save();
    }

    // ---- reset ----

    public void Show_Panel_Reset()
    {
        // Emptied at each opening, so the code has to be typed again; the code itself stays the
        // same until the screen is reopened.
        codeField.Text = "";
        resetLine.Clear();
        resetPanel.SetActive(true);
    }

    public void Close_Panel_Reset() => resetPanel.SetActive(false);

    public void ResetGameToZero()
    {
        if (!IsOnlineUser(nameLongerThan: 2)) return;
        resetLine.Clear();
        loading.SetActive(true);
        StartRoutine(Block_User_MySQL);
    }

    public async Task Block_User_MySQL()
    {
        var reply = await Post(Wire.Scripts.BlockUser, (Wire.Fields.UserKey, FR_Control_Start.Userkey));
        loading.SetActive(false);
        // An empty reply shows a message; a reply without the success marker changes nothing and
        // shows none. Only the marker leads on to the wipe.
        if (reply.Length == 0) resetLine.Say("NoAnswer");
        if (!reply.Contains(Wire.Markers.Successfully, StringComparison.Ordinal)) return;
        // Takes the language, the chosen music and the badge counts with it. The password is kept
        // apart in Device.Credentials and needs its own delete, and quitting comes last so that
        // all of this is done first.
        Store.DeleteAll();
        Store.Save();
        Device.Credentials.Delete(FR_Control_Start.PasswordName);
        Device.Requests.ForgetSession();
        Device.Actions.Quit();
    }

    public void GoPageHome() => Scenes.Go(Scenes.Start);

    /// <summary>
    /// Saves what was set without a save of its own, such as the badge count from
    /// ShowNewChantsBadge.
    /// </summary>
    protected override void OnDestroy() => Store.Save();
}
