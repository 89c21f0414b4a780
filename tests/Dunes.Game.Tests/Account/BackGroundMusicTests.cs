/*
 * Checks the background music that starts with the main menu: a stored file is played in a loop, a
 * missing one is fetched from the server, and a bad one stays silent. Settings and files are put
 * in place before MenuWithLanguage opens the Start scene. The tests then look at the static
 * BackGroundMusic.BG_Music_Player, which has to outlive scene changes.
 */
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Account;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Tests.Support;

namespace Dunes.Game.Tests.Account;

public sealed class BackGroundMusicTests : ScreenTest
{
    /// <summary>
    /// The ID3 mark is written after the noise, because the noise fills the whole array and would
    /// overwrite it. The seed is fixed, so the bytes are the same on every run.
    /// </summary>
    private static byte[] Mp3(int size)
    {
        var b = new byte[size];
        new Random(1).NextBytes(b);
        "ID3"u8.CopyTo(b);
        return b;
    }

    private static void MenuWithLanguage()
    {
        Device.Settings.SetInt("Set_Langueg", 1);
        Open("Start");
        EngineLoop.Run(2);
    }

    [Fact]
    public void The_stored_music_file_plays_in_a_loop_from_the_data_folder()
    {
        Device.Data.Write("chant_9.mp3", Mp3(5000));
        Device.Settings.SetString("BG_Music", "chant_9.mp3");
        MenuWithLanguage();
        var player = BackGroundMusic.BG_Music_Player!;
        Assert.Equal(Device.Data.PathOf("chant_9.mp3"), player.Clip);
        Assert.True(player.Loop && player.IsPlaying);
        Assert.Equal(0.7f, player.Volume);
        Assert.Equal(AudioMixer.Music, player.Group);
        Assert.Equal(player.Clip, BackGroundMusic.BG_Music_clip);
    }

    [Fact]
    public async Task A_missing_file_is_fetched_from_the_sound_folder_once_and_kept()
    {
        var content = Directory.CreateTempSubdirectory("dunes-bgm-").FullName;
        Directory.CreateDirectory(Path.Combine(content, "Sound"));
        File.WriteAllText(Path.Combine(content, "Sound", "catalogue.json"), "[]");
        File.WriteAllBytes(Path.Combine(content, "Sound", "BG_RaceMusic.mp3"), Mp3(40_000));
        await using var server = await LiveServer.StartAsync(content);
        UseServer(server);
        MenuWithLanguage();
        // The fetch finishes some frames after the menu opens, so the test runs frames until the
        // player starts. No BG_Music was stored here, so BG_RaceMusic.mp3 is the default.
        Assert.True(FramesUntil(() => BackGroundMusic.BG_Music_Player?.IsPlaying == true));
        Assert.Equal(40_000, Device.Data.Read("BG_RaceMusic.mp3")!.Length);
        Directory.Delete(content, recursive: true);
    }

    [Fact]
    public void A_failed_fetch_or_a_file_that_is_no_sound_plays_nothing_and_keeps_the_choice()
    {
        Device.Requests.Reachable = true;
        FR_Control_Start.WebMinLinkURL = "http://127.0.0.1:9/";
        Device.Settings.SetString("BG_Music", "chant_gone.mp3");
        MenuWithLanguage();
        // The condition is never true, so this simply lets 30 frames pass for the failed fetch to
        // have its effect.
        FramesUntil(() => false, 30);
        Assert.False(BackGroundMusic.BG_Music_Player!.IsPlaying);
        Assert.Equal("chant_gone.mp3", Device.Settings.GetString("BG_Music"));

        // This file exists but holds HTML, so Load has to judge the content and not the name. The
        // next call is refused for its path.
        Device.Data.Write("junk.mp3", "<html>not found</html>"u8.ToArray());
        Assert.False(BackGroundMusic.Load("junk.mp3"));
        Assert.False(BackGroundMusic.Load("../settings.json"));
        Assert.False(BackGroundMusic.BG_Music_Player.IsPlaying);
    }

    [Fact]
    public void Exactly_one_player_survives_every_scene_change()
    {
        MenuWithLanguage();
        var first = BackGroundMusic.BG_Music_Player;
        Open("Setting");
        Open("Start");
        EngineLoop.Run(2);
        // Destroyed objects are filtered out, so a second player made by reopening Start would be
        // counted and fail the test.
        Assert.Single(SceneDirector.FindWithTag(BackGroundMusic.SceneTag), g => !g.IsDestroyed);
        Assert.Same(first, BackGroundMusic.BG_Music_Player);
    }
}
