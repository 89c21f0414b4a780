/*
 * Checks the Box_Luck screen, where a player pays money for a box and wins the prize at which a
 * series of random draws stops. A test fills the purse and cups, opens the scene, presses a box
 * and moves time on, reading the controller's draw count, its prize number and the visible
 * pictures. The price is taken at the press and the prize paid at the last draw, so the money is
 * checked at both moments. Draws come from the shared GameRandom: seeding it just before the press
 * lets a test repeat the same series through LuckBoxes.Draw and know the prize.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Luck;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Luck;

/// <summary>The luck box screen: its gates on the buttons, the five-second flicker, the payment and what is stored.</summary>
public sealed class BoxLuckTests : LuckTest
{
    private static Box_Luck OpenBox()
    {
        Open(Scenes.Box_Luck);
        return Controller<Box_Luck>();
    }

    /// <summary>
    /// Returns the numbers of the prize pictures now shown, so one check covers both which picture
    /// is visible and that no other is.
    /// </summary>
    private static int[] Visible() =>
        Enumerable.Range(0, BoxPrizes.Count).Where(n => Shown(BoxLuckScene.PrizesName + "_" + n)).ToArray();

    [Fact]
    public void The_screen_shows_cups_and_money_and_only_the_boxes_the_player_can_open_are_usable()
    {
        // The money covers the 100,000 box but the cups are one short of its 25, so only the
        // smallest box is usable. Raising the cups opens it on the next frame.
        Purse(100_000, 24);
        OpenBox();
        Assert.Equal(("24", "100,000"), (TextOf("Text_WinnerCup"), TextOf("Text_Mony")));
        Assert.False(Shown("Frame_RND"));
        Assert.Equal([true, false, false, false], LuckBoxes.All.Select(b => Btn(b.ButtonName).Interactable).ToArray());
        Assert.Equal(Theme.DisabledTint, Obj("BTN_BOX100K").GetComponent<Engine.UI.Image>()!.Color);

        FR_Control_Start.WinnerCup = 25;
        EngineLoop.Run(1);
        Assert.True(Btn("BTN_BOX100K").Interactable);
        Assert.Equal(Color.White, Obj("BTN_BOX100K").GetComponent<Engine.UI.Image>()!.Color);
    }

    /// <summary>
    /// The small box costs 10,000 and asks for 5 cups. Each row misses one of the two by one, so
    /// each condition is tested alone.
    /// </summary>
    [Theory]
    [InlineData(9_999, 5)]
    [InlineData(10_000, 4)]
    public void Just_under_the_price_or_the_cups_the_small_box_stays_shut(int money, int cups)
    {
        Purse(money, cups);
        var box = OpenBox();
        Assert.False(Press("BTN_BOX10K"));
        Assert.False(box.Open(LuckBoxes.Box10K)); // a press that arrives anyway changes nothing
        // Longer than a whole draw, so a box opened by mistake would have shown its panel and
        // changed the money by now.
        Seconds(6);
        Assert.Equal(money, FR_Control_Start.FullMony);
        Assert.False(Shown("Frame_RND"));
        Assert.Equal(money, StoredInt("FullMony"));
    }

    [Fact]
    public void A_box_takes_its_price_flickers_every_fifth_of_a_second_for_five_seconds_and_pays_where_it_stopped()
    {
        Purse(10_000, 5);
        (FR_Control_Start.Honey, FR_Control_Start.Oil, FR_Control_Start.Grass) = (1, 1, 4);
        var box = OpenBox();
        // Seeded after the scene is open and right before the press, so that the first number
        // drawn belongs to the box. A draw in between would shift the series compared further
        // down.
        GameRandom.Seed(42);
        Assert.True(Press("BTN_BOX10K"));
        Assert.Equal(0, FR_Control_Start.FullMony);
        // The end is exclusive: the range 0 to 9 gives prizes 0 to 8.
        Assert.Equal((0, 9), (box.StartRND, box.ENDRand));
        Assert.True(Shown("Frame_RND"));
        Assert.False(Shown("BTN_Close"));
        Assert.False(Shown("Image_Shine"));
        Assert.Empty(Visible());

        // One draw each 0.2 s, the first after 0.2 s, one picture at a time.
        Seconds(0.15);
        Assert.Equal(0, box.Draws);
        Seconds(0.1);
        Assert.Equal(1, box.Draws);
        Assert.Equal([box.FinalNumRand], Visible());
        // 0.25 s have passed already; 4.6 s more make 4.85 s, which holds 24 draws of 0.2 s. The
        // 25th falls at 5.0 s, within the next step of 0.2 s.
        for (var frame = 0; frame < 4.6 * 60; frame++)
        {
            EngineLoop.Run(1);
            Assert.True(Visible().Length == 1 && box.Drawing);
        }
        Assert.Equal(24, box.Draws);
        Assert.False(Shown("BTN_Close"));
        Assert.Equal(0, FR_Control_Start.FullMony);

        Seconds(0.2);
        Assert.False(box.Drawing);
        Assert.Equal(25, box.Draws);
        Assert.True(Shown("BTN_Close"));
        Assert.True(Shown("Image_Shine"));
        Assert.True(Controller<Box_Luck>().gameObject.Scene!.Find("Frame_RND")!.FindDeep("Ps")!.GetComponent<UiBurst>()!.IsPlaying);
        Assert.InRange(box.FinalNumRand, 0, 8);
        Assert.Equal([box.FinalNumRand], Visible());

        // The same seed gives the same 25 draws; the last is the prize.
        GameRandom.Seed(42);
        var expected = Enumerable.Range(0, 25).Select(_ => LuckBoxes.Draw(LuckBoxes.Box10K)).ToList()[^1];
        Assert.Equal(expected, box.FinalNumRand);
        Assert.Equal(BoxPrizes.Of(expected), box.Paid);

        // Money starts from 0 because the price has used up the whole purse. Single also requires
        // that the prize has exactly one part, so only one of the four values may change.
        var before = (Money: 0, Honey: 1, Oil: 1, Grass: 4);
        var part = BoxPrizes.Of(expected).Parts.Single();
        var after = part.ItemType switch
        {
            ItemTypes.Money => before with { Money = part.Amount },
            ItemTypes.Honey => before with { Honey = 1 + part.Amount },
            ItemTypes.Oil => before with { Oil = 1 + part.Amount },
            _ => before with { Grass = 4 + part.Amount },
        };
        Assert.Equal(after, (FR_Control_Start.FullMony, FR_Control_Start.Honey, FR_Control_Start.Oil, FR_Control_Start.Grass));
        // A new settings object reads the file again, which proves that the prize was written to
        // disk and not only kept in memory.
        var onDisk = new StoredSettings(Path.Combine(Dir, "settings.json"));
        Assert.Equal(after, (onDisk.GetInt("FullMony"), onDisk.GetInt("Honey"), onDisk.GetInt("Oil"), onDisk.GetInt("Grass")));
        Assert.StartsWith("You won ", TextOf("Text_Prize"));
    }

    [Fact]
    public void A_double_press_and_a_press_during_the_draw_take_the_price_once_and_leaving_waits_for_the_prize()
    {
        Purse(250_000, 30);
        var box = OpenBox();
        // Both taps come before the next frame, when the first may not yet have changed the
        // buttons. The price must still go only once: 250,000 - 10,000 = 240,000.
        Tap("BTN_BOX10K");
        Tap("BTN_BOX10K");
        EngineLoop.Run(1);
        Assert.Equal(240_000, FR_Control_Start.FullMony);
        Assert.False(Press("BTN_BOX100K"));
        Assert.False(box.Open(LuckBoxes.Box100K));
        // Leaving is refused while the draw runs, as the price is paid but the prize is not yet
        // given.
        box.GoPage_back();
        box.GoPageHome();
        EngineLoop.Run(2);
        Assert.Null(SceneDirector.PendingLoad);
        Assert.Equal(Scenes.Box_Luck, SceneDirector.Current!.Name);
        Assert.Equal(240_000, FR_Control_Start.FullMony);

        Seconds(5.1);
        Assert.True(Press("BTN_Close"));
        Assert.False(Shown("Frame_RND"));
        // Another box can be opened once the first has paid.
        var money = FR_Control_Start.FullMony;
        Assert.True(Press("BTN_BOX100K"));
        Assert.Equal(money - 100_000, FR_Control_Start.FullMony);
    }

    [Fact]
    public void A_camel_won_from_a_box_is_listed_twice_and_the_back_button_leads_to_the_shop()
    {
        Purse(100_000, 25);
        var box = OpenBox();
        // Find a seed whose 25th draw of the 100,000 box is camel 2 (prize 13).
        var seed = Enumerable.Range(0, 5000).First(s =>
        {
            // Each candidate restarts the generator and replays all 25 draws, since only the last
            // one decides the prize. The search leaves the generator in a used state, so the seed
            // found must be set again before the press.
            GameRandom.Seed(s);
            return Enumerable.Range(0, 25).Select(_ => LuckBoxes.Draw(LuckBoxes.Box100K)).ToList()[^1] == 13;
        });
        GameRandom.Seed(seed);
        Assert.True(Press("BTN_BOX100K"));
        Seconds(5.1);
        Assert.Equal(13, box.FinalNumRand);
        Assert.Equal(("2", "2"), (Stored("Camels_Purchased"), Stored("Avatar_Camels_Purchased")));
        // The default of 1 differs from the expected 2, so a key that was never written would fail
        // the check.
        Assert.Equal(2, StoredInt("LastBuyCamelNUM", 1));
        Assert.Equal("You won the camel Farha!", TextOf("Text_Prize"));

        // The language changes while the screen is open, and both the prize text and the title
        // must follow without a new draw or a reopened scene.
        Language.Set("AR");
        Assert.Equal("ربحت الهجين فرحة!", TextOf("Text_Prize"));
        Assert.Equal("مندوس الحظ", TextOf("TextTitle"));

        box.GoPage_back();
        Assert.Equal(Scenes.Shopping, SceneDirector.PendingLoad);
    }
}
