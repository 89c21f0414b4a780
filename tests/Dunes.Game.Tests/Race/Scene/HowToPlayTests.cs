/*
 * Checks that the first race stands still behind the how-to-play card, by key and by button, and
 * that a dismissed card stays away. The card stops the race through a time scale of 0, so key
 * presses are timed on the unscaled clock. Whether it has been seen is kept in the device
 * settings, which the tests read back.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Input;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Race;

namespace Dunes.Game.Tests.Race.Scene;

/// <summary>The how-to-play card: before the first race only, the race waits behind it, a key sends it away.</summary>
public sealed class HowToPlayTests : RaceTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so both begin with the card unseen.
    /// </summary>
    public HowToPlayTests() => Device.Settings.SetInt(HowToPlay.SeenKey, 0);

    private static GameObject Card => SceneDirector.Find(RaceHelp.CardName)!;

    private static void Press(Key key)
    {
        Input.HoldKey(key, GameTime.UnscaledTime + 0.05);
        EngineLoop.Tick(Frame);
        // The key is held for 0.05 seconds; six more frames let it run out, so the next Press
        // counts as a new one.
        EngineLoop.Run(6, Frame);
    }

    [Fact]
    public void The_first_race_waits_behind_the_card_until_a_key_and_the_next_race_shows_none()
    {
        OpenRace(seed: 3);
        Assert.True(Card.ActiveSelf);
        Seconds(4f);
        Assert.False(Control_Game.StartRace);
        Assert.Equal("3", SceneDirector.Find("Text_StartRace")!.GetComponent<Text>()!.Content);

        // Escape pauses as always; resuming does not start the race behind the card.
        Press(Key.Escape);
        Assert.True(SceneDirector.Find("Img_PuasScreen")!.ActiveSelf);
        Assert.True(Card.ActiveSelf);
        Press(Key.Escape);
        Assert.False(SceneDirector.Find("Img_PuasScreen")!.ActiveSelf);
        Seconds(1f);
        // Resuming normally brings time back; while the card is up the scale must remain 0.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(Card.ActiveSelf);

        Press(Key.Enter);
        Assert.False(Card.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, Device.Settings.GetInt(HowToPlay.SeenKey, 0));
        PastCountdown();

        OpenRace(seed: 3);
        Assert.False(Card.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        PastCountdown();
    }

    [Fact]
    public void The_cards_button_sends_it_away_and_the_choice_is_kept_on_disk()
    {
        OpenRace(seed: 3);
        Assert.True(SceneDirector.Find("BTN_HowTo_Start")!.GetComponent<Button>()!.Click());
        Assert.False(Card.ActiveSelf);
        Device.Close();
        // Reopening the same folder makes the value come from disk and not from memory.
        Device.Open(Dir);
        Assert.Equal(1, Device.Settings.GetInt(HowToPlay.SeenKey, 0));
    }
}
