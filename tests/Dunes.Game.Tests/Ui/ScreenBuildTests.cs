/*
 * Builds the game's scenes one after another and looks for faults that surface in the log or in
 * the text tables. The first test runs once per scene and language, loads the scene, lets a few
 * frames pass, switches to the other language and then expects an empty fault list. The second
 * walks the ScreenTexts components of each loaded scene and collects rows that lack a text.
 * SceneRegistry.RegisterAll has to run before a scene can be loaded by name.
 */
using Dunes.Engine.Core;
using Dunes.Game.Boot;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Ui;

/// <summary>Every screen builds headless in both languages with every part its controller binds and every text its table names.</summary>
public sealed class ScreenBuildTests : GameTest
{
    public static TheoryData<string, string> EveryScene()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in Scenes.All)
            foreach (var lang in new[] { "EN", "AR" })
                data.Add(scene, lang);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Scene_builds_with_all_its_parts(string scene, string lang)
    {
        SceneRegistry.RegisterAll();
        FR_Control_Start.Langueg = lang;
        FR_Control_Start.UserType = "Admin";
        var faults = new List<string>();
        // Faults are recognised by the words of a log line. "Exception" must match in case, while
        // "missing" and "failed" match in either case.
        void Watch(string line)
        {
            if (line.Contains("Exception", StringComparison.Ordinal) || line.Contains("missing", StringComparison.OrdinalIgnoreCase)
                || line.Contains("failed", StringComparison.OrdinalIgnoreCase))
                faults.Add(line);
        }
        // The event is static, so the handler must come off in the finally block, or it would go
        // on listening during later tests.
        DebugLog.Logged += Watch;
        try
        {
            SceneDirector.LoadNow(scene);
            EngineLoop.Run(5);
            // The other language too, through the same event a settings change raises.
            Language.Set(lang == "EN" ? "AR" : "EN");
            EngineLoop.Run(2);
        }
        finally { DebugLog.Logged -= Watch; }
        Assert.Equal(scene, SceneDirector.Current?.Name);
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_text_table_has_both_languages()
    {
        SceneRegistry.RegisterAll();
        // Gathered over all scenes before the assertion, so one run names every incomplete row as
        // table/row.
        var empty = new List<string>();
        foreach (var scene in Scenes.All)
        {
            SceneDirector.LoadNow(scene);
            foreach (var texts in SceneDirector.Current!.AllObjects().SelectMany(o => o.GetComponents<ScreenTexts>()))
                foreach (var table in texts.Tables)
                    foreach (var row in table)
                        if (string.IsNullOrWhiteSpace(row.En) || string.IsNullOrWhiteSpace(row.Ar))
                            empty.Add($"{table.Screen}/{row.Name}");
        }
        Assert.Empty(empty);
    }
}
