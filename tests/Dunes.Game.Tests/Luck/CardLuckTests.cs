/*
 * Plays the card scene from outside: the tests press cards by object name, step game time in
 * frames of 1/60 s and read the texts, the pictures and the Card_Luck controller. Waits stop just
 * short of a limit and then step just past it, so both sides of each delay are checked. Tests that
 * need a certain first card look for a seed by trial and seed GameRandom again right before the
 * press. Cards are named from 1, while the Shown array counts from 0, so CardRand_3 is Shown[2].
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Luck;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Tests.Luck;

/// <summary>The luck cards: the countdown, the pick, the other two 3 s later, the way home, and who receives the prize.</summary>
public sealed class CardLuckTests : LuckTest
{
    private static Card_Luck OpenCards()
    {
        Open(Scenes.Card_Luck);
        return Controller<Card_Luck>();
    }

    private static TurnCard Card(int k) => Obj("CardRand_" + k).GetComponent<TurnCard>()!;

    /// <summary>A seed whose first card draw is a prize (not an empty card), so a pick has something to give.</summary>
    private static int SeedWithPrize() => Enumerable.Range(0, 1000).First(s =>
    {
        // Each trial seeds and then draws, which leaves the random source one card further on. A
        // caller must therefore seed again with the returned number to get that same card at the
        // pick.
        GameRandom.Seed(s);
        return !CardDraws.Draw().IsNothing;
    });

    [Fact]
    public void Without_a_pick_the_countdown_runs_from_11_and_the_menu_opens_at_0()
    {
        var cards = OpenCards();
        Assert.Equal("11", TextOf("TXT_Time"));
        Assert.True(cards.bool_Card_Click);
        // 1.02 s rounds to 61 frames, one past the full second, so the text has just changed.
        Seconds(1.02);
        Assert.Equal("10", TextOf("TXT_Time"));
        // 591 more frames make 652, about 10.87 s: the last second is showing and no scene load
        // may be pending yet. The next 12 frames pass 11 s.
        Seconds(9.85);
        Assert.Equal("1", TextOf("TXT_Time"));
        Assert.Null(SceneDirector.PendingLoad);
        Seconds(0.2);
        Assert.True(ReachesScene(Scenes.Start, 5));
    }

    [Fact]
    public void The_picked_card_rises_and_turns_the_others_turn_3_s_later_and_the_menu_opens_8_5_s_after_the_last_draw()
    {
        var cards = OpenCards();
        Seconds(2.02);
        Assert.Equal("9", TextOf("TXT_Time"));
        // The height is read from a card that is not picked; the cards share one row, and a
        // smaller Y is higher on the screen.
        var row = Card(3).gameObject.Position.Y;
        Assert.True(Press("CardRand_2"));
        Assert.Equal(row - Card_Luck.RiseBy, Card(2).gameObject.Position.Y);
        Assert.Equal((false, true, 2), (cards.bool_Card_Click, cards.Pick, cards.int_CardClick));
        Assert.True(Card(2).Card_Flip);
        Assert.NotNull(cards.Shown[1]);
        Assert.Equal((cards.Shown[1]!.Value.ItemType, cards.Shown[1]!.Value.ItemCount), (cards.ItemType, cards.ItemCount));
        Seconds(0.5);
        Assert.True(Card(2).FaceUp);
        Assert.False(Card(1).Card_Flip || Card(3).Card_Flip);

        // The countdown stood still from the pick on.
        Seconds(2.45);
        // By now about 4.97 s have passed since the scene opened, so a countdown still running
        // would read 7.
        Assert.Equal("9", TextOf("TXT_Time"));
        Assert.Null(cards.Shown[0]);
        Seconds(0.1);
        Assert.True(Card(1).Card_Flip && Card(3).Card_Flip);
        Assert.All(cards.Shown, p => Assert.NotNull(p));
        Assert.False(cards.Pick);

        // Home 8.5 s after those last draws, not 8.5 s after the pick.
        Seconds(8.3);
        // This is about 11.35 s after the pick but only some 8.35 s after the last two draws, so a
        // timer started at the pick would already have fired.
        Assert.Null(SceneDirector.PendingLoad);
        Seconds(0.3);
        Assert.True(ReachesScene(Scenes.Start, 5));
    }

    [Fact]
    public void A_second_pick_or_a_double_press_changes_nothing()
    {
        SignedIn();
        Device.Requests.Reachable = true;
        var cards = OpenCards();
        // The argument runs first and uses up draws; the outer Seed then rewinds to the prize.
        // Seeding follows the opening of the scene, so nothing drawn while it opens can shift the
        // pick.
        GameRandom.Seed(SeedWithPrize());
        Tap("CardRand_1");
        Tap("CardRand_1");
        EngineLoop.Run(1);
        Assert.False(cards.PickCard(3));
        var mine = cards.Shown[0]!.Value;
        // The held count equals a single prize, so a prize paid twice would show as double. Money
        // is read from FullMony, the other items through FieldOf.
        Assert.Equal(mine.ItemCount, mine.ItemType == ItemTypes.Money ? FR_Control_Start.FullMony : FR_Control_Start.FieldOf(mine.ItemType, out _));
        // A refused pick draws nothing: the third card stays without a prize until the delayed
        // turn.
        Assert.Null(cards.Shown[2]);
        Assert.Equal(1, cards.int_CardClick);
    }

    // Reachable, user key, name, type: only a signed-in, unblocked player with network receives the prize.
    [Theory]
    [InlineData(true, "User_abcdef", "Player", "User", true)]
    [InlineData(true, "User_abcdef", "Player", "Admin", true)]
    [InlineData(true, "User_abcdef", "Player", "Block", false)]
    [InlineData(false, "User_abcdef", "Player", "User", false)]
    [InlineData(true, "", "", "", false)]
    [InlineData(true, "Use", "Player", "User", false)]
    [InlineData(true, "User_abcdef", "P", "User", false)]
    public void The_prize_is_shown_to_everyone_and_given_only_to_a_signed_in_unblocked_player_online(bool online, string key, string name, string type, bool given)
    {
        // The rows that give nothing cover a blocked type, no network, no account at all, a key of
        // three characters and a name of one letter.
        SignedIn(key, name, type);
        Device.Requests.Reachable = online;
        var cards = OpenCards();
        GameRandom.Seed(SeedWithPrize());
        Assert.True(Press("CardRand_3"));
        var mine = cards.Shown[2]!.Value;
        Assert.False(mine.IsNothing);
        var held = mine.ItemType == ItemTypes.Money ? FR_Control_Start.FullMony : FR_Control_Start.FieldOf(mine.ItemType, out _);
        // The game starts with none of the item, so the held count is either the whole prize or 0.
        Assert.Equal(given ? mine.ItemCount : 0, held);
        Assert.Equal(given, cards.Given);
        Assert.Equal("+" + Kit.Amount(mine.ItemCount), Obj("CardRand_3").FindDeep("TXT_ShowGift")!.GetComponent<Engine.UI.Text>()!.Content);
        Assert.Equal(ItemTypes.Picture(mine.ItemType), Obj("CardRand_3").FindDeep("Img_Gift")!.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Equal(given ? "You won! The other cards held…" : "Sign in with a network connection to receive card prizes.", TextOf("Text_Result"));

        // The other two cards are shown, never given: nothing of any kind moves when they turn.
        var counts = Counts();
        // 186 frames, just past the 3 s after which the other two cards are drawn.
        Seconds(3.1);
        Assert.All(cards.Shown, p => Assert.NotNull(p));
        Assert.Equal(counts, Counts());
    }

    /// <summary>
    /// Takes the held counts in the order of ItemTypes.All, so two snapshots can be compared
    /// position by position.
    /// </summary>
    private static List<int> Counts() =>
        ItemTypes.All.Select(t => t == ItemTypes.Money ? FR_Control_Start.FullMony : FR_Control_Start.FieldOf(t, out _)).ToList();

    [Fact]
    public void An_empty_card_shows_no_count_and_the_empty_picture()
    {
        SignedIn();
        Device.Requests.Reachable = true;
        var cards = OpenCards();
        var seed = Enumerable.Range(0, 1000).First(s =>
        {
            GameRandom.Seed(s);
            return CardDraws.Draw().IsNothing;
        });
        // The search above has already drawn from this seed; seeding again puts the empty card
        // back as the next draw.
        GameRandom.Seed(seed);
        var before = Counts();
        Assert.True(Press("CardRand_1"));
        Seconds(0.5);
        var card = Obj("CardRand_1");
        Assert.Equal("", card.FindDeep("TXT_ShowGift")!.GetComponent<Engine.UI.Text>()!.Content);
        Assert.Equal(Pictures.Empty, card.FindDeep("Img_Gift")!.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.True(card.FindDeep("Text_Empty")!.ActiveInHierarchy);
        Assert.Equal(before, Counts());
        Assert.Equal("This card was empty. Better luck next time!", TextOf("Text_Result"));
    }
}
