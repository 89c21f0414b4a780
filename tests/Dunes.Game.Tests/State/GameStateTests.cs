/*
 * Exercises the static game state in FR_Control_Start: its start-up, timers, stored settings, item
 * counts, purchase lists and picture lookup. Tests that need a running game prepare
 * Device.Settings first, then call StartMenuWithState, because start-up reads the settings once;
 * the others call the static methods directly. FR_Control_Start and Start_Page hold their values
 * in statics, so the tests rely on the GameTest base class for a reset and an empty data folder
 * each time.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Menu;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.State;

public sealed class GameStateTests : GameTest
{
    /// <summary>
    /// Opening the scene only creates the component; the one frame after it lets start-up run
    /// before a test asserts.
    /// </summary>
    private static FR_Control_Start StartMenuWithState()
    {
        var ctl = OpenGameState();
        EngineLoop.Run(1);
        return ctl;
    }

    [Fact]
    public void First_run_starts_with_the_defaults_and_no_request()
    {
        StartMenuWithState();
        // These values come from start-up finding an empty settings store. With no User_key stored
        // there is no account to load, so StartLoading becomes true with zero requests sent.
        Assert.Equal((2500, 1, 1, 1, 4, 1, "EN"), (FR_Control_Start.FullMony, FR_Control_Start.Level, FR_Control_Start.Honey,
            FR_Control_Start.Oil, FR_Control_Start.Grass, FR_Control_Start.AvatarNum, FR_Control_Start.Langueg));
        Assert.Equal(("Aly_1", "AlyStick_1"), (FR_Control_Start.PlayerAly, FR_Control_Start.PlayerAlyStick));
        Assert.True(FR_Control_Start.StartLoading);
        Assert.Equal(0, Device.Requests.RequestsSent);
        Assert.Equal(13, FR_Control_Start.Camel_List_Name_En.Count);
        Assert.Equal("Police", FR_Control_Start.Camel_List_Name_En[12]);
        Assert.Equal("الشرطي", FR_Control_Start.Camel_List_Name_Ar[12]);
    }

    /// <summary>
    /// Rows 13 and -1 pin that an index outside the table gives speed 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(12, 4.6f)]
    [InlineData(11, 4.4f)]
    [InlineData(0, 0f)]
    [InlineData(13, 0f)]
    [InlineData(-1, 0f)]
    public void Camel_speed_comes_from_the_table(int camel, float speed)
    {
        Device.Settings.SetInt("PlayerCamel", camel);
        StartMenuWithState();
        Assert.Equal(speed, FR_Control_Start.MainCamelSpeed);
    }

    [Fact]
    public void Opening_the_menu_again_keeps_one_state_object_and_one_start_up()
    {
        StartMenuWithState();
        FR_Control_Start.FullMony = 99; // a second start-up would reload 2500
        StartMenuWithState();
        EngineLoop.Run(2);
        // The scene was opened twice, yet after two more frames a single tagged object may remain.
        Assert.Single(SceneDirector.FindWithTag(FR_Control_Start.SceneTag));
        Assert.Equal(99, FR_Control_Start.FullMony);
    }

    [Fact]
    public void Timers_count_play_time_and_raise_the_menu_flags()
    {
        var ctl = StartMenuWithState();
        // Both flags are cleared after start-up, so a later true can only have been set by the
        // frames run below.
        Start_Page.ShowCardTime = false;
        Start_Page.ShowFrame_Regestration = false;
        // 660 frames of 1/60 s make 11 s, yet the counter reads 10: play time is not counted
        // second by second here, and the spare second absorbs float rounding.
        EngineLoop.Run(60 * 11, 1 / 60f);
        Assert.Equal(10, ctl.Users_TimeGame);
        Assert.Equal(10, Device.Settings.GetInt("Users_TimeGame"));
        Assert.False(Start_Page.ShowCardTime);
        // 5900 ticks of 0.1 s add 590 s to the earlier 11, about 601 s in all, which is enough to
        // raise both flags.
        for (var i = 0; i < 5900; i++) EngineLoop.Tick(0.1f);
        Assert.True(Start_Page.ShowCardTime);
        Assert.True(Start_Page.ShowFrame_Regestration);
    }

    [Fact]
    public void A_plain_stored_password_moves_to_the_credential_store_once()
    {
        Device.Settings.SetString("PassWord", "oldsecret");
        // Saving first puts the plain password into settings.json, so its absence there later
        // shows that start-up rewrote the file and did not merely drop the key in memory.
        Device.Settings.Save();
        StartMenuWithState();
        Assert.False(Device.Settings.HasKey("PassWord"));
        Assert.Equal("oldsecret", FR_Control_Start.Password);
        Assert.DoesNotContain("oldsecret", File.ReadAllText(Path.Combine(Dir, "settings.json")));
        Assert.DoesNotContain("oldsecret", File.Exists(Path.Combine(Dir, "log.txt")) ? File.ReadAllText(Path.Combine(Dir, "log.txt")) : "");
    }

    [Fact]
    public void Item_operations_add_subtract_and_ignore_unknown_types()
    {
        FR_Control_Start.FullMony = 50;
        FR_Control_Start.Update_Items_Add("Money", 100);
        Assert.Equal(150, FR_Control_Start.FullMony);
        // A second StoredSettings reads the file afresh, so 150 here proves the add was saved to
        // disk.
        Assert.Equal(150, new StoredSettings(Path.Combine(Dir, "settings.json")).GetInt("FullMony"));

        FR_Control_Start.Honey = 1;
        FR_Control_Start.Update_Items_Nigative("Honey", 3);
        Assert.Equal(-2, FR_Control_Start.Honey); // no clamping below zero

        // An unknown type must not create a stored key, so the key count is compared before and
        // after.
        var before = Device.Settings.Keys.Count();
        FR_Control_Start.Update_Items_Add("Gold", 5);
        Assert.Equal(before, Device.Settings.Keys.Count());
    }

    [Fact]
    public void Camels_append_to_both_lists_without_a_leading_comma()
    {
        // The arguments are the id and how many to add: 5 twice on an empty list gives "5,5".
        FR_Control_Start.Update_Camel_Add(5, 2);
        Assert.Equal("5,5", Device.Settings.GetString("Camels_Purchased"));
        Assert.Equal("5,5", Device.Settings.GetString("Avatar_Camels_Purchased"));

        Device.Settings.SetString("cars_Purchased", "3");
        FR_Control_Start.Update_Car_Add(5, 2);
        // A count of 0 appends nothing, so 7 is missing from the expected "3,5,5".
        FR_Control_Start.Update_Car_Add(7, 0);
        Assert.Equal("3,5,5", Device.Settings.GetString("cars_Purchased"));
        // Read trims each entry and drops blank ones, so stray spaces and commas yield no empty
        // ids.
        Assert.Equal(["3", "5", "5"], PurchasedList.Read(" 3, ,5,5,"));
    }

    [Theory]
    [InlineData(-20, 0)]
    [InlineData(20, 20)]
    public void CheckFullMony_repairs_negative_money(int stored, int expected)
    {
        Device.Settings.SetInt("FullMony", stored);
        FR_Control_Start.CheckFullMony();
        Assert.Equal(expected, FR_Control_Start.FullMony);
        Assert.Equal(expected, Device.Settings.GetInt("FullMony"));
    }

    /// <summary>
    /// The mapping is linear from 0..100 to 0..1, so 150 gives 1.5 and callers must limit the input
    /// themselves if they need to.
    /// </summary>
    [Theory]
    [InlineData(50, 0.5f)]
    [InlineData(150, 1.5f)]
    [InlineData(0, 0f)]
    public void ConverToMap_maps_without_clamping(float v, float expected) =>
        Assert.Equal(expected, FR_Control_Start.ConverToMap(v, 0, 100, 0, 1));

    [Fact]
    public void LoadTexture_returns_nothing_for_missing_or_broken_files()
    {
        Assert.Null(FR_Control_Start.LoadTexture("Aly_9"));
        Device.Data.Write("Aly_9", "not a picture"u8);
        Assert.Null(FR_Control_Start.LoadTexture("Aly_9"));
        Assert.Null(FR_Control_Start.LoadTexture("../settings.json"));
        // A PNG header with no pixels after it is a broken file too.
        byte[] headerOnly = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 2, 0, 0, 0, 2, 8, 6, 0, 0, 0];
        Device.Data.Write("Aly_9", headerOnly);
        Assert.Null(FR_Control_Start.LoadTexture("Aly_9"));
        // Four pixels at four bytes each need the 16 bytes. A valid file makes LoadTexture return
        // its path, not the decoded picture.
        var png = Dunes.Engine.Rendering.PictureCodec.EncodePng(new Dunes.Engine.Rendering.Picture(2, 2, new byte[16]));
        Device.Data.Write("Aly_9", png);
        Assert.Equal(Device.Data.PathOf("Aly_9"), FR_Control_Start.LoadTexture("Aly_9"));
    }
}
