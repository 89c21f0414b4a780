/*
 * Drives the Setting screen: volume sliders, language toggles, the chant list with its downloads,
 * and the reset of the whole game. Values are set through the widgets and then checked in the
 * settings, the mixer and the file on disk. Chant tests write a catalogue and sound files for a
 * LiveServer, and call MusicPlayer before the scene opens so that there is something to play on.
 * The reset tests rely on the headless platform, which notes a request to quit.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Ui;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Account;

public sealed class SettingGameTests : ScreenTest
{
    /// <summary>
    /// Content folder for the server. xUnit makes a new instance for each test, so no two tests
    /// share it; Dispose removes it.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("dunes-content-").FullName;

    /// <summary>A chant folder for the server: a catalogue and two small "MP3" files (ID3 header and noise).</summary>
    private void Chants(params string[] names)
    {
        var sound = Directory.CreateDirectory(Path.Combine(content, "Sound")).FullName;
        // With two dollar signs, values go in double braces and single braces stay plain JSON. The
        // index starts at 0, so the first title is number 1.
        var entries = names.Select((n, i) => $$"""{"File_Name":"{{n}}","Title_AR":"شيلة {{i + 1}}","Title_EN":"Chant {{i + 1}}","File_Type":"mp3","File_Sort":"Shylah"}""");
        File.WriteAllText(Path.Combine(sound, "catalogue.json"), "[" + string.Join(",", entries) + "]");
        var rng = new Random(5);
        foreach (var n in names)
        {
            // The size is asserted again after the download. The ID3 mark is written last, over
            // the noise, so that the file is accepted as sound.
            var bytes = new byte[300_000];
            rng.NextBytes(bytes);
            "ID3"u8.CopyTo(bytes);
            File.WriteAllBytes(Path.Combine(sound, n), bytes);
        }
    }

    /// <summary>The surviving music player, as the main menu leaves it.</summary>
    private static void MusicPlayer()
    {
        // Has to run before the scene under test is opened. KeepAcrossScenes stops the object from
        // being destroyed by that change.
        var go = new GameObject("BackGroundMusic") { Tag = BackGroundMusic.SceneTag };
        SceneDirector.KeepAcrossScenes(go);
        go.AddComponent(new AudioSource { Group = AudioMixer.Music });
        BackGroundMusic.BG_Music_Player = go.GetComponent<AudioSource>();
    }

    /// <summary>
    /// Destroyed rows may still be listed under the container, so they are filtered out. Single
    /// fails unless exactly one container exists. The result is a snapshot: call this again after
    /// the list changes.
    /// </summary>
    private static List<GameObject> Rows() =>
        SceneDirector.FindWithTag(SettingScene.ChantContainerTag).Single().Children.Where(c => !c.IsDestroyed).ToList();

    [Fact]
    public void Volumes_start_from_the_stored_levels_and_each_slider_stores_its_own()
    {
        Device.Settings.SetFloat("Game_vol", -20);
        Device.Settings.SetFloat("Music_vol", -70);
        Open("Setting");
        var screen = Controller<SettingGame>();
        // SoundsFX has no stored level and therefore starts at 0.
        Assert.Equal((-20f, -70f, 0f), (AudioMixer.GetFloat("Game_Volume"), AudioMixer.GetFloat("Music"), AudioMixer.GetFloat("SoundsFX")));
        Assert.Equal(-20f, Obj("Slider_Game_Vol").GetComponent<Slider>()!.Value);
        // The indexes stand for game, music and effects. An icon is on above -65, so -20 and 0 are
        // on and -70 is off.
        Assert.Equal((true, false, true), (screen.IconIsOn(0), screen.IconIsOn(1), screen.IconIsOn(2)));

        // Setting the value acts like moving the slider: the level is stored, the mixer follows
        // and the icon changes. -65 is the last value that counts as off.
        Obj("Slider_SoundsFX_Vol").GetComponent<Slider>()!.Value = -65;
        Assert.Equal(-65f, Device.Settings.GetFloat("SoundsFX_vol"));
        Assert.Equal(-65f, AudioMixer.GetFloat("SoundsFX"));
        Assert.False(screen.IconIsOn(2));
        Obj("Slider_SoundsFX_Vol").GetComponent<Slider>()!.Value = -64.9f;
        Assert.True(screen.IconIsOn(2));

        Obj("Slider_Music_Vol").GetComponent<Slider>()!.Value = -5;
        Assert.Equal(-5f, Device.Settings.GetFloat("Music_vol"));
        Assert.True(screen.IconIsOn(1));

        // Turning everything down, then touching music, leaves the overall icon off.
        Obj("Slider_Game_Vol").GetComponent<Slider>()!.Value = -80;
        Assert.False(screen.IconIsOn(0));
        Obj("Slider_Music_Vol").GetComponent<Slider>()!.Value = -4;
        Assert.False(screen.IconIsOn(0));
        // Both are put back to levels that differ from the ones before, so the disk check below
        // can tell the final values from older ones.
        Obj("Slider_Game_Vol").GetComponent<Slider>()!.Value = -20;
        Obj("Slider_Music_Vol").GetComponent<Slider>()!.Value = -5;

        // Leaving the screen writes the settings to disk.
        Open("Start");
        var disk = new StoredSettings(Path.Combine(Dir, "settings.json"));
        // Compared with a tolerance, so that rounding in the file or the slider does not matter.
        Assert.Equal((-20f, -5f, -64.9f), (disk.GetFloat("Game_vol"), disk.GetFloat("Music_vol"), disk.GetFloat("SoundsFX_vol")), new FloatTuple());
    }

    /// <summary>
    /// Treats two sets of levels as equal when each differs by less than 0.01.
    /// </summary>
    private sealed class FloatTuple : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Values that are equal within the tolerance must share a hash code, and a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode((float, float, float) v) => 0;
    }

    [Fact]
    public void The_language_toggles_are_exclusive_and_stored()
    {
        Open("Setting");
        var en = Obj("Toggle_EN").GetComponent<Toggle>()!;
        var ar = Obj("Toggle_AR").GetComponent<Toggle>()!;
        Assert.True(en.IsOn);
        Assert.False(ar.IsOn);
        Assert.Equal("عربي", TextOf("Text_Toggle_AR"));

        // Turning one toggle on turns the other off through its handler; the test does not touch
        // the second one.
        ar.IsOn = true;
        Assert.False(en.IsOn);
        Assert.Equal("AR", FR_Control_Start.Langueg);
        // Read back from the file while the screen is still open, so the choice is saved at once
        // and not on leaving.
        Assert.Equal("AR", new StoredSettings(Path.Combine(Dir, "settings.json")).GetString("Langueg"));
        Assert.Equal("نعم", TextOf("BTNText_yes"));

        en.IsOn = true;
        Assert.Equal("EN", FR_Control_Start.Langueg);
        Assert.Equal("EN", Device.Settings.GetString("Langueg"));
        Open("Setting");
        Assert.True(Obj("Toggle_EN").GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void Switching_the_language_shows_the_open_settings_in_it_at_once()
    {
        Open("Setting");
        var back = Obj("GoPageHome");
        Assert.Equal(("Settings", "ON", "Chants"), (TextOf("Text_Title"), TextOf("Text_Icon_Music_Vol"), TextOf("Text_MinTitle")));
        // The layout is mirrored along with the text: the back button lies below 960 in English
        // and above it in Arabic.
        Assert.True(back.Position.X < 960);

        Obj("Toggle_AR").GetComponent<Toggle>()!.IsOn = true;
        Assert.Equal(("الإعدادات", "تشغيل", "شيلات"), (TextOf("Text_Title"), TextOf("Text_Icon_Music_Vol"), TextOf("Text_MinTitle")));
        Assert.Equal("إعادة اللعبة إلى الصفر ", TextOf("BTNText_ShowResetFrame"));
        Assert.True(back.Position.X > 960, "the back button moves to the right");
        Press("Get_All_Shylat");
        Assert.Equal("قائمة جميع الشيلات", TextOf("Text_MinTitle"));

        Obj("Toggle_EN").GetComponent<Toggle>()!.IsOn = true;
        // The title stays with the list that is open. Going back to English gives "All chants" and
        // not "Chants", so switching the language does not reset the view.
        Assert.Equal(("Settings", "ON", "All chants"), (TextOf("Text_Title"), TextOf("Text_Icon_Music_Vol"), TextOf("Text_MinTitle")));
        Assert.Equal("Every game data will be deleted\nand set back to zero.\nAre you sure?\nType the code below to confirm", TextOf("Text_Messag"));
        Assert.True(back.Position.X < 960);
        Assert.Equal("EN", Device.Settings.GetString("Langueg"));
    }

    [Fact]
    public async Task A_chant_downloads_with_progress_plays_as_the_music_and_can_be_deleted()
    {
        Chants("chant_one.mp3", "chant_two.mp3");
        await using var server = await LiveServer.StartAsync(content);
        UseServer(server);
        MusicPlayer();
        Open("Setting");
        var screen = Controller<SettingGame>();
        // The catalogue is fetched after the scene opens, so the list fills some frames later.
        Assert.True(FramesUntil(() => screen.ListAll.Count == 2));
        Assert.False(Shown("Loading"));
        // The red badge counts the chants not yet on the device, here both.
        Assert.True(FramesUntil(() => Shown("Image_Red_new_Shylah")));
        Assert.Equal("2", TextOf("Text_Red_new_Shylah"));

        Press("Get_All_Shylat");
        Assert.True(Shown("Panel_Shylah"));
        Assert.Equal("2", TextOf("Text_ListCount"));
        Assert.Equal("All chants", TextOf("Text_MinTitle"));
        var first = Rows()[0];
        Assert.Equal("شيلة 1", first.Find("Text_Title")!.GetComponent<Dunes.Engine.UI.Text>()!.Content);
        // There is nothing to delete before the download, so the row hides that button and shows
        // the download icon.
        Assert.False(first.Find("BTN_Delete")!.ActiveSelf);
        Assert.Equal("All_images/UI/Icons/Icon_Download", first.Find("BTN_Download/Image_Icon")!.GetComponent<Image>()!.Sprite);

        var percents = new List<string>();
        first.Find("BTN_Download")!.GetComponent<Button>()!.Click();
        // The condition also collects the progress text each time it is checked. It ends once the
        // file exists and DownloadProgress is null again, which means the download is over and not
        // just begun.
        Assert.True(FramesUntil(() =>
        {
            percents.Add(TextOf("Text_Loading_Count"));
            return Device.Data.Exists("chant_one.mp3") && screen.DownloadProgress is null;
        }));
        Assert.Equal("100%", TextOf("Text_Loading_Count"));
        // Empty samples are left out, since no progress is shown at first. The others need two or
        // three digits, as in 05% or 100%.
        Assert.All(percents.Where(p => p.Length > 0), p => Assert.Matches(@"^\d{2,3}%$", p));
        Assert.Equal(300_000, Device.Data.Read("chant_one.mp3")!.Length);
        // Downloading a chant also chooses it as the background music, and the player takes it up
        // straight away.
        Assert.Equal("chant_one.mp3", Device.Settings.GetString("BG_Music"));
        Assert.Equal(Device.Data.PathOf("chant_one.mp3"), BackGroundMusic.BG_Music_Player!.Clip);
        Assert.True(BackGroundMusic.BG_Music_Player.IsPlaying);

        // The on-device list now holds it, with a play icon and a delete button; the other stays to download.
        Assert.Equal("Chants on this device", TextOf("Text_MinTitle"));
        var mine = Assert.Single(Rows());
        Assert.Equal("All_images/UI/Icons/Icon_Play", mine.Find("BTN_Download/Image_Icon")!.GetComponent<Image>()!.Sprite);
        Assert.True(mine.Find("BTN_Delete")!.ActiveSelf);
        // This list holds what is still to download, so the finished chant is missing from it.
        Press("Set_Sorting_Download");
        Assert.Equal("شيلة 2", Assert.Single(Rows()).Find("Text_Title")!.GetComponent<Dunes.Engine.UI.Text>()!.Content);

        // The server counted the download.
        Assert.True(FramesUntil(() => ServerCall("Sound_download.php", ("File_Sort", "Shylah")).Contains("\"File_CountTotalDownload\":\"1\"")));

        Press("Set_Sorting_Done");
        Rows()[0].Find("BTN_Delete")!.GetComponent<Button>()!.Click();
        EngineLoop.Run(2);
        Assert.False(Device.Data.Exists("chant_one.mp3"));
        Assert.Empty(Rows());
        // Deleting removes the file and the row but leaves the stored choice as it was.
        Assert.Equal("chant_one.mp3", Device.Settings.GetString("BG_Music"));
    }

    [Fact]
    public void A_download_that_breaks_off_keeps_and_plays_nothing()
    {
        // Port 0 lets the system pick a free port, which is read back below for the download
        // address.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            _ = await stream.ReadAsync(new byte[4096]);
            // Promises 200000 bytes but sends 3 + 20000 and then closes the connection, so the
            // transfer ends early although its status is 200 and its start looks like sound.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: audio/mpeg\r\nContent-Length: 200000\r\n\r\nID3"));
            await stream.WriteAsync(new byte[20000]);
        });
        Device.Requests.Reachable = true;
        MusicPlayer();
        Device.Settings.SetString("BG_Music", "BG_RaceMusic.mp3");
        Open("Setting");
        var screen = Controller<SettingGame>();
        // Handed to the screen directly, so no catalogue is needed.
        screen.GetChant(new MyClassList_Shylah("Broken", "broken.mp3", "mp3", $"http://127.0.0.1:{port}/Sound/broken.mp3", "Shylah", "1 MB"));
        Assert.True(FramesUntil(() => TextOf("Text_Tost_message") == "The chant could not be downloaded, try again"));
        Assert.Null(screen.DownloadProgress);
        Assert.False(Device.Data.Exists("broken.mp3"));
        // The folder must be empty, which also rules out a partial file under another name.
        Assert.Empty(Directory.GetFiles(Path.Combine(Dir, "files")));
        // The earlier choice of music survives, and the player below was given no clip.
        Assert.Equal("BG_RaceMusic.mp3", Device.Settings.GetString("BG_Music"));
        Assert.Null(BackGroundMusic.BG_Music_Player!.Clip);

        // A name with a path is refused before anything is fetched.
        var sent = Device.Requests.RequestsSent;
        screen.GetChant(new MyClassList_Shylah("Evil", "../settings.json", "mp3", $"http://127.0.0.1:{port}/x", "Shylah", ""));
        Assert.Equal(sent, Device.Requests.RequestsSent);
    }

    [Fact]
    public void The_reset_button_opens_only_for_the_exact_code()
    {
        Open("Setting");
        var screen = Controller<SettingGame>();
        Assert.InRange(screen.CodeReset, 1000, 9998);
        Assert.Equal(screen.CodeReset.ToString(), TextOf("Text_NumRand"));
        Press("BTN_Rest");
        Assert.True(Shown("Panel_Reset"));
        EngineLoop.Run(1);
        Assert.False(Btn("BTN_Reset_OK").Interactable);
        // The disabled button is slightly see-through, with an alpha of 200/255 or about 0.784,
        // compared to three decimals. Once the code is right the alpha is 1.
        Assert.Equal(200f / 255f, Obj("BTN_Reset_OK").GetComponent<Image>()!.Color.A, 3);

        // Lets the field take the leading space, so that it is the exact comparison that refuses
        // the text and not the field's own filter.
        Field("InputField_Code").ContentType = InputContent.Standard;
        Type("InputField_Code", " " + screen.CodeReset);
        EngineLoop.Run(1);
        Assert.False(Btn("BTN_Reset_OK").Interactable);
        Type("InputField_Code", screen.CodeReset.ToString());
        EngineLoop.Run(1);
        Assert.True(Btn("BTN_Reset_OK").Interactable);
        Assert.Equal(1f, Obj("BTN_Reset_OK").GetComponent<Image>()!.Color.A);

        // The screen watches the player type while open: one frame after it becomes "Block", the
        // way into the reset is gone.
        FR_Control_Start.UserType = "Block";
        EngineLoop.Run(1);
        Assert.False(Shown("BTN_Rest"));
    }

    [Fact]
    public async Task Reset_blocks_the_own_account_then_forgets_everything_and_quits()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var key = Accounts.SignUp("Leaving");
        // Makes the device look signed in to the account just created, in the static state and in
        // the settings alike.
        FR_Control_Start.Userkey = key;
        FR_Control_Start.UserName = "Leaving";
        FR_Control_Start.UserType = "User";
        FR_Control_Start.Password = "pass123";
        Device.Settings.SetString("User_key", key);
        Device.Settings.SetInt("FullMony", 999);
        // Saved first, so that there is something on disk for the reset to remove.
        Device.Settings.Save();

        Open("Setting");
        var screen = Controller<SettingGame>();
        Press("BTN_Rest");
        Type("InputField_Code", screen.CodeReset.ToString());
        EngineLoop.Run(1);
        Press("BTN_Reset_OK");
        // The headless version records the request to quit, which the test waits for as the last
        // step of the reset.
        var actions = (HeadlessPlatformActions)Device.Actions;
        Assert.True(FramesUntil(() => actions.QuitRequested));
        Assert.Empty(new StoredSettings(Path.Combine(Dir, "settings.json")).Keys);
        Assert.Equal("", Device.Credentials.Get("PassWord"));
        // The device has forgotten its key by now, so the server is asked with the local copy.
        Assert.Contains("\"UserType\":\"Block\"", ServerCall("Get_UserProFile_2.php", ("UserProFile_UserKey", key), ("User_key", "")));
    }

    [Fact]
    public void A_player_who_never_signed_up_cannot_reset()
    {
        // Marked as reachable, so that the missing account and not the connection is what stops
        // the reset.
        Device.Requests.Reachable = true;
        Device.Settings.SetInt("FullMony", 5);
        Open("Setting");
        var screen = Controller<SettingGame>();
        var sent = Device.Requests.RequestsSent;
        // Calls the method directly, without the panel and its code, so its own check is what has
        // to refuse. Nothing may be sent, deleted or closed.
        screen.ResetGameToZero();
        EngineLoop.Run(3);
        Assert.Equal(sent, Device.Requests.RequestsSent);
        Assert.Equal(5, Device.Settings.GetInt("FullMony"));
        Assert.False(((HeadlessPlatformActions)Device.Actions).QuitRequested);
    }

    /// <summary>
    /// The base class cleans up first, and the content folder goes last. A file still in use then
    /// leaves the folder behind without failing the test.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(content, recursive: true); } catch (IOException) { }
    }
}
