using System.Text.Json;
using Dunes.EndToEnd.Tests.Support;

namespace Dunes.EndToEnd.Tests;

/// <summary>
/// A whole level-1 race played with held keys, as a player would: menu, countdown, lanes up and down, every
/// boost key, the finish, the results counting into stars, the stars list and back to the menu; once in English,
/// once in Arabic. The player starts from a stored state with a quicker camel and a stock of honey and oil, so
/// the race (the shortest there is) takes about half a minute.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RaceScenarioTests(GameFixture fixture)
{
    private readonly GameRun game = new(fixture);

    private const int StartHoney = 12;
    private const int StartOil = 12;

    /// <summary>
    /// Timed from the scene's load: the countdown ends at 3 s; boosts are pressed only while the race runs.
    /// The last boost comes a few seconds before the line; the finish is then awaited by the winner's money label,
    /// which shows only once the line is crossed, so the finish shot is taken at the finish. The first
    /// race's score earns winner avatar 1, announced on the stars list for five seconds; the menu button waits it out.
    /// </summary>
    private static string Script(string title) => $"""
        {MenuSteps.PlayFromMenu}
        expect-text Text_StartRace 3
        wait 1.2
        shot 01_countdown.png
        wait 2.2
        key G 0.15
        wait 0.4
        shot 02_race_start_with_opponents.png
        key Up 0.5
        key E 0.15
        wait 0.8
        key Down 0.9
        wait 0.3
        shot 03_midrace_shield_lane_change.png
        key Space 0.15
        key H 0.15
        wait 2.5
        key O 0.15
        wait 3.5
        key M 0.15
        key B 0.15
        key Up 0.4
        wait 3.2
        shot 04_midrace_boost.png
        key H 0.15
        wait 3.6
        key O 0.15
        key Down 0.3
        wait 4
        key B 0.15
        wait 3.6
        key H 0.15
        wait 3.6
        key O 0.15
        expect-text TXTWinnerMoney +
        wait 0.5
        shot 05_finish.png
        wait 7
        expect-scene ShowStars
        expect-text Text_Title {title}
        expect-text Text_Ranking_Box 1
        wait 4
        shot 06_results.png
        click GoPage_Level_Stars_List
        expect-scene Level_Stars_List
        expect-text Text_Winner_1 1
        expect-text newText_Level 1
        expect-text newText_Ranking 1
        wait 1
        shot 07_stars_list_new_winner_avatar.png
        wait 5.5
        shot 08_stars_list.png
        click GoPageHome
        expect-scene Start
        wait 0.5
        shot 09_menu_after.png
        quit
        """;

    [DisplayFact]
    public void A_whole_race_in_English_with_held_keys_reaches_the_results_and_the_stars_list() => PlayWholeRace("EN", "Finish");

    [DisplayFact]
    public void A_whole_race_in_Arabic_with_held_keys_reaches_the_results_and_the_stars_list() => PlayWholeRace("AR", "النهاية");

    private void PlayWholeRace(string lang, string title)
    {
        var data = PresetPlayer(lang);

        var run = game.RunScript("race-" + lang.ToLowerInvariant(), Script(title),
            args: ["--lang", lang, "--seed", "3"], dataDir: data, timeout: TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal(9, run.Screenshots.Count);
        foreach (var shot in run.Screenshots)
            Assert.True(PngImage.Load(shot).DistinctColours() > 200, $"{Path.GetFileName(shot)} looks blank");

        // The race was paid and recorded: one stars-list entry for level 1 at rank 1, the level raised,
        // money beyond the starting 2500, and the honey and oil keys spent what they boosted with.
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))).RootElement;
        Assert.Equal(2, settings.GetProperty("Level").GetInt32());
        var entry = settings.GetProperty("Level_Stars_List").GetString()!.Split(',');
        Assert.Single(entry);
        var parts = entry[0].Split(':');
        Assert.Equal(["1", "1"], parts[..2]);
        var score = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(score, 4000, 20000);
        Assert.Equal(2500 + score, settings.GetProperty("FullMony").GetInt32());
        Assert.True(settings.GetProperty("Honey").GetInt32() < StartHoney, "the honey keys boosted nothing");
        Assert.True(settings.GetProperty("Oil").GetInt32() < StartOil, "the oil keys boosted nothing");
        Assert.Equal(1, settings.GetProperty("WinnerCup").GetInt32());
    }

    /// <summary>A returning player's stored state: language chosen, a quicker camel (no start boost), a stock of items.</summary>
    private static string PresetPlayer(string lang)
    {
        var data = Path.Combine(Path.GetTempPath(), "dunes-e2e-race-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var settings = new Dictionary<string, object>
        {
            ["Langueg"] = lang,
            ["Set_Langueg"] = 1,
            ["PlayerCamel"] = 5,
            ["Honey"] = StartHoney,
            ["Oil"] = StartOil,
            ["Shiled"] = 2,
            ["Magnet"] = 2,
        };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));
        return data;
    }
}
