using Dunes.Engine.Core;
using Dunes.Game.Boot;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Ui;

/// <summary>Captions, buttons and titles keep a clear gap to the frames, bars and plates beside them.</summary>
public sealed class ClearanceTests : GameTest
{
    public enum Relation
    {
        /// <summary>The first part ends at least the gap above where the second begins.</summary>
        Above,

        /// <summary>The first part ends at least the gap above the second's bottom edge (its frame).</summary>
        InsideBottom,
    }

    public static TheoryData<string, string, Relation, string, float> Cases => new()
    {
        { Scenes.Market_Buy_Items, "Type_Bar", Relation.Above, "Text_Small_Lots", 8 },
        { Scenes.Market_Buy_Items, "Text_Small_Lots", Relation.Above, "Row_Small_Lots", 8 },
        { Scenes.Market_Buy_Items, "Row_Small_Lots", Relation.Above, "Text_Large_Lots", 8 },
        { Scenes.Market_Buy_Items, "Text_Large_Lots", Relation.Above, "Row_Large_Lots", 8 },
        // The stage's frame is drawn inside its edge, and the button's shadow below its own.
        { Scenes.Aly_And_Stick, "BTN_BuyAly", Relation.InsideBottom, "Stage", 20 },
        { Scenes.Game, "Text_ChallengeTitle", Relation.Above, "Panel_Clock", 12 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_part_keeps_its_gap(string scene, string first, Relation relation, string second, float gap)
    {
        SceneRegistry.RegisterAll();
        FR_Control_Start.Langueg = "EN";
        SceneDirector.LoadNow(scene);
        EngineLoop.Run(2);
        var a = Part(first).CanvasRect;
        var b = Part(second).CanvasRect;
        var room = relation == Relation.Above ? b.Y - a.Bottom : b.Bottom - a.Bottom;
        Assert.True(room >= gap, $"{first} is {room} from {second} ({relation}), wants {gap}");
    }

    private static GameObject Part(string name) =>
        SceneDirector.Find(name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' in {SceneDirector.Current?.Name}");
}
