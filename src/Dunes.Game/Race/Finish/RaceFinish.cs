using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Race.Results;
using Dunes.Game.State;

namespace Dunes.Game.Race.Finish;

/// <summary>
/// The end of the player's race: the runner calls in here when it touches the finish objects. The score,
/// money, cup, stars list, level, challenge totals and the user-record push all happen in this order.
/// </summary>
public static class RaceFinish
{
    public static readonly string[] WinnerSounds = ["Sounds/winner_1", "Sounds/winner_2", "Sounds/winner_3"];
    public const string FinishLineSound = "Sounds/finish_line";

    /// <summary>Track objects cleared once the race is won or placed.</summary>
    public static readonly string[] LeftoverTags =
        ["Grass", "Oil", "Honey", "Money", "Shiled", "Barrel_Shiled", "Magnet", "Barrel_Magnet", "Diamond", "Bullet_Ammo", "splash"];

    public static readonly string[] CupPictures =
        ["All_images/Sprits/WinnerCup_1", "All_images/Sprits/WinnerCup_02", "All_images/Sprits/WinnerCup_03"];

    /// <summary>Coins the runner gathered in the race just finished, before the score replaced them.</summary>
    public static int CoinsGathered { get; private set; }

    internal static void ResetShared() => CoinsGathered = 0;

    /// <summary>The sound trigger just before the line: a fanfare for the winner, the line sound for a placed runner.</summary>
    public static void FinishLinePlaySoundWinner(Player runner, GameObject trigger)
    {
        GameObject.Destroy(trigger);
        var rank = SortingRanking.c_Ranking;
        if (rank == 1)
            runner.PlaySound(WinnerSounds[GameRandom.Range(0, WinnerSounds.Length)]);
        else if (rank > 1 && !RaceScore.IsLast(rank, SortingRanking.CamelCount))
            runner.PlaySound(FinishLineSound);
    }

    /// <summary>The finish computation, once per race.</summary>
    public static void FinishLine(Player runner)
    {
        var store = Device.Settings;
        var rank = SortingRanking.c_Ranking;
        var n = SortingRanking.CamelCount;
        var last = RaceScore.IsLast(rank, n);
        CoinsGathered = Player.TotalCoins;

        // 1. Freeze the runner's race state.
        ShowStars.FinishLineEND = true;
        runner.CamelAnimator?.SetBool("Missile", false);
        runner.CamelAnimator?.SetBool("Camel_Finish", true);
        runner.PsMissile?.Stop();
        runner.Shiled_Active = false;
        runner.GM_Shiled?.SetActive(false);
        runner.Shiled_glow?.SetActive(false);
        runner.GM_Magnet?.SetActive(false);
        runner.Magnet_glow?.SetActive(false);
        Player.Items_CoinMagnet = false;
        if (runner.CamelSprite is { } sprite) sprite.Color = Color.White;

        // 2. Speed and stamina.
        ShowStars.FinalScore = RaceScore.Add(ShowStars.FinalScore, RaceScore.SpeedStaminaPoints(Player.CamelsSpeed, Grass_HealthBar.health));

        // 3. Coins and the items carried home count only for a runner who is not last.
        if (last) Player.TotalCoins = 0;
        else
        {
            ShowStars.FinalScore = RaceScore.Add(ShowStars.FinalScore, Player.TotalCoins);
            store.SetInt("Honey", FR_Control_Start.Honey);
            store.SetInt("Oil", FR_Control_Start.Oil);
            store.SetInt("Grass", FR_Control_Start.Grass);
            store.SetInt("Diamond", FR_Control_Start.Diamond);
            store.SetInt("Shiled", FR_Control_Start.Shiled);
            store.SetInt("Magnet", FR_Control_Start.Magnet);
            store.SetInt("Bullet_Ammo", FR_Control_Start.Bullet_Ammo);
            store.SetFloat("GrassBar", Grass_HealthBar.health);
        }

        // 4. Rank prize, cup and the winner's label.
        var prize = RaceScore.RankPrize(rank, n);
        if (prize > 0)
        {
            ShowStars.FinalScore = RaceScore.Add(ShowStars.FinalScore, prize);
            ShowMoneyLabel(runner, prize);
        }
        if (rank is >= 1 and <= 3)
        {
            ShowCup(runner, CupPictures[rank - 1], withEffect: rank == 1);
            if (rank == 1)
            {
                FR_Control_Start.WinnerCup = RaceScore.Add(FR_Control_Start.WinnerCup, 1);
                store.SetInt("WinnerCup", FR_Control_Start.WinnerCup);
            }
        }

        // 5. No honey bottles left lying about.
        runner.RemoveTrackObjectsTagged("Honey");

        // 6. Level points and the small bonus.
        ShowStars.FinalScore = RaceScore.Add(ShowStars.FinalScore, RaceScore.LevelPoints(runner.lv));
        ShowStars.FinalScore = RaceScore.Add(ShowStars.FinalScore, GameRandom.Range(RaceScore.BonusMin, RaceScore.BonusMax + 1));

        // 7. The money paid is the score before any card.
        Player.TotalCoins = ShowStars.FinalScore;
        FR_Control_Start.FullMony = RaceScore.Add(FR_Control_Start.FullMony, ShowStars.FinalScore);
        store.SetInt("FullMony", FR_Control_Start.FullMony);

        // 8. Double-score cards multiply the score, not the money.
        ShowStars.FinalScore = RaceScore.Multiply(ShowStars.FinalScore, RaceScore.CardMultiplier(Player.ActiveCard_Score_x2));

        // 9. Total score.
        FR_Control_Start.Total_Score = RaceScore.Add(FR_Control_Start.Total_Score, ShowStars.FinalScore);
        store.SetInt("Total_Score", FR_Control_Start.Total_Score);

        // 10. Cards are spent; the camel walks out.
        Player.ActiveCard_Item_x2 = 0;
        Player.ActiveCard_Score_x2 = 0;
        Player.CamelsSpeed = 2;
        if (runner.CamelAnimator is { } anim) anim.Speed = 1;

        // 11. Rank texts.
        if (rank > 3 && !last) ShowText(runner.Text_ShowRanking, rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else if (last) ShowText(runner.Text_ShowRanking_lost, null);

        // 12. A placed race counts: stars list, level, challenge totals, push.
        if (!last)
        {
            var stars = StarsList.Append(store.GetString(StarsList.StoredKey, ""), FR_Control_Start.Level, rank, ShowStars.FinalScore);
            store.SetString(StarsList.StoredKey, stars);
            FR_Control_Start.Level = RaceScore.Add(FR_Control_Start.Level, 1);
            store.SetInt("Level", FR_Control_Start.Level);

            ChallengeScore.CountRace(runner, ShowStars.FinalScore);

            // The result is on disk before anything can go wrong with the push.
            store.Save();
            FR_Control_Start.PushUserRecord();

            runner.RemoveTrackObjectsTagged(LeftoverTags);
        }
        else store.Save();
    }

    private static void ShowMoneyLabel(Player runner, int amount)
    {
        runner.WinnerMoney?.SetActive(true);
        if (runner.TXTWinnerMoney is { } t) t.Content = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void ShowCup(Player runner, string picture, bool withEffect)
    {
        if (runner.WinnerCup1 is not { } cup) return;
        if (cup.GetComponent<Image>() is { } img) img.Sprite = picture;
        cup.SetActive(true);
        if (withEffect) runner.PsWin?.Play();
    }

    private static void ShowText(Text? label, string? content)
    {
        if (label is null) return;
        if (content is not null) label.Content = content;
        label.gameObject.SetActive(true);
    }
}
