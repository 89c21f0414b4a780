/*
 * Handles the sounds around the start of the race, pausing, leaving or restarting, and the
 * keyboard. BeginRace calls Playe_Start_Sound_FX, which silences the music for the start voice and
 * leaves WaitForSound to bring it back. PauseGame and ReloadGame are a pair that freeze and resume
 * time and the same four sound sources. Both ways out of the race run ResetItems before asking for
 * a scene, and Update polls HotKeys once a frame.
 */
using Dunes.Game.Ui;
using Dunes.Engine.Audio;
using Dunes.Engine.Core;
using Dunes.Engine.Routines;
using Dunes.Engine.UI;
using Dunes.Game.State;
using In = Dunes.Engine.Input.Input;
using Key = Dunes.Engine.Input.Key;
using Dunes.Game.Friends;

namespace Dunes.Game.Race;

public sealed partial class Control_Game
{
    /// <summary>The surviving background-music player when it has music loaded, else the race's own music.</summary>
    private AudioSource? Music =>
        Account.BackGroundMusic.BG_Music_Player is { IsAttached: true, Clip: not null } bg ? bg : RaceMusic;

    /// <summary>
    /// Null when the index has no entry, so an empty list simply leaves nothing to pause or wait
    /// for.
    /// </summary>
    private AudioSource? Voice => VoiceSoundNum >= 0 && VoiceSoundNum < VoiceSound_Start.Count ? VoiceSound_Start[VoiceSoundNum] : null;
    private AudioSource? Crowd => CarPopleSound >= 0 && CarPopleSound < AfterStart_CarPopleSound.Count ? AfterStart_CarPopleSound[CarPopleSound] : null;
    private AudioSource? Horn => CarHorn >= 0 && CarHorn < AfterStart_CarHorn.Count ? AfterStart_CarHorn[CarHorn] : null;

    public void Playe_Start_Sound_FX()
    {
        Music?.Pause();
        if (ActiveChallenge.Active_Challenge_RaceSpace == 20 || All_Friends.Active_Friends_Challenge_RaceSpace == 20)
        {
            // Voice 0 belongs to a race space of 20 and the random pick below starts at 1, so the
            // two cases never share a voice. FreeRace sets the public race space to 0, which rules
            // out that half of the test.
            VoiceSoundNum = 0;
            if (VoiceSound_Start.Count > 0) VoiceSound_Start[0].Play();
        }
        else if (VoiceSound_Start.Count > 1)
        {
            VoiceSoundNum = GameRandom.Range(1, VoiceSound_Start.Count);
            VoiceSound_Start[VoiceSoundNum].Play();
        }
        // Also started when no voice was played, because the music paused above still has to come
        // back.
        StartRoutine(WaitForSound);
    }

    /// <summary>Waits for the start voice to end, then brings the music back.</summary>
    public async Task WaitForSound()
    {
        while (Voice is { IsPlaying: true }) await Wait.NextFrame();
        // Looked up again after the wait, since the background player may have been detached in
        // the meantime.
        var music = Music;
        if (music is null) return;
        // Only RaceMusic can arrive here without a clip; the background player is chosen only when
        // it has one.
        if (music.Clip is null) music.Clip = RaceSounds.RaceMusic;
        if (!music.IsPlaying)
        {
            // UnPause continues from where the music stopped; Play covers music that had never
            // been started.
            music.UnPause();
            if (!music.IsPlaying) music.Play();
        }
    }

    public void PauseGame()
    {
        // A finished race can't be paused, so the countdown to the results isn't held up.
        if (RaceFlags.Finished) return;
        Text_ShowRanking_lost?.gameObject.SetActive(false);
        Img_PuasScreen?.SetActive(true);
        ImgBG_PuasScreen?.SetActive(true);
        Music?.Pause();
        Voice?.Pause();
        Crowd?.Pause();
        Horn?.Pause();
        Dunes.Engine.Core.GameTime.TimeScale = 0;
    }

    /// <summary>
    /// Resumes the paused race in place and loads no scene; it undoes the time scale and the sounds
    /// of PauseGame.
    /// </summary>
    public void ReloadGame()
    {
        Img_PuasScreen?.SetActive(false);
        ImgBG_PuasScreen?.SetActive(false);
        Dunes.Engine.Core.GameTime.TimeScale = 1;
        Music?.UnPause();
        Voice?.UnPause();
        Crowd?.UnPause();
        Horn?.UnPause();
    }

    /// <summary>Discards the race: the clock and flags back to the start, items used in it back to the count at start.</summary>
    public void ResetItems()
    {
        // The time scale is global and is 0 when the player leaves from the pause screen, so the
        // next scene would start frozen without this.
        Dunes.Engine.Core.GameTime.TimeScale = 1;
        RaceFlags.Finished = false;
        // These starting values match those in Start; change both together.
        TimeShowStars = 11f;
        StartRace = false;
        TimeStartRace = 3f;
        StartNum = 3;
        clock = default;
        StopClock();
        SyncClock();
        Player.TotalCoins = 0;
        Player.Add_MissileCount = 5;
        Player.Items_CoinMagnet = false;
        // Puts back the counts Start recorded: entering with 5 oil and using 2 leaves 3, and this
        // makes it 5 again.
        FR_Control_Start.Oil = Start_Oil;
        FR_Control_Start.Honey = Start_Honey;
        FR_Control_Start.Grass = Start_Grass;
        FR_Control_Start.Shiled = Start_Shiled;
        FR_Control_Start.Magnet = Start_Magnet;
        FR_Control_Start.Bullet_Ammo = Start_Bullet_Ammo;
        FR_Control_Start.Diamond = Start_Diamond;
    }

    public void BTN_ResetGame()
    {
        // Must come before the reload, because the new scene's Start records the current counts as
        // its baseline and would otherwise take the used-up ones.
        ResetItems();
        Scenes.Go(SceneDirector.Current?.Name ?? Scenes.Game);
    }

    public void GoPage_Start()
    {
        ResetItems();
        Ads.ZarvoAds_Banner.ShowBanner = true;
        Scenes.Go(Scenes.Start);
    }

    /// <summary>Keys for the race screen's buttons; each press clicks the button, so it acts only when shown.</summary>
    private void HotKeys()
    {
        if (In.GetKeyDown(Key.Escape))
        {
            // Once the race is finished Update hides the pause button, so Escape does nothing
            // then.
            if (Paused) ReloadGame();
            else if (BTN_Puas is { ActiveSelf: true }) PauseGame();
            return;
        }
        if (Paused) return;
        foreach (var (key, name) in RaceKeys.Buttons)
        {
            if (!In.GetKeyDown(key)) continue;
            var button = SceneDirector.Find(name, activeOnly: true)?.GetComponent<Button>();
            button?.Click();
        }
    }
}
