using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;
using Dunes.Game.Ui;
using In = Dunes.Engine.Input.Input;
using Key = Dunes.Engine.Input.Key;

namespace Dunes.Game.Race;

/// <summary>
/// Before the player's first race, a card says how to win and what every key does. The race waits behind
/// it (game time stands still) until a key or the card's button sends it away; it never comes back.
/// Escape keeps its meaning (pause), so it does not dismiss the card.
/// </summary>
public sealed class HowToPlay : ScreenBehaviour
{
    /// <summary>Stored integer: 1 once the player has read the card.</summary>
    public const string SeenKey = "HowToPlay_Seen";

    private static readonly Key[] AnyKey = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Escape)).ToArray();

    private GameObject card = null!;
    private GameObject pauseScreen = null!;
    private Button start = null!;

    public bool Showing => card.ActiveSelf;

    protected override void Awake()
    {
        card = Part(RaceHelp.CardName);
        pauseScreen = Part("Img_PuasScreen");
        start = ButtonPart("BTN_HowTo_Start");
        start.AddListener(Dismiss);
    }

    protected override void Start()
    {
        if (Device.Settings.GetInt(SeenKey, 0) == 1 || AutopilotPlays()) return;
        card.SetActive(true);
        GameTime.TimeScale = 0;
    }

    // After every Update of the frame: a key that the race also reads (or Escape's pause) has had its turn.
    protected override void LateUpdate()
    {
        if (!Showing) return;
        if (AnyKey.Any(In.GetKeyDown))
        {
            Dismiss();
            return;
        }
        // A resume from the pause screen does not start the race behind the card.
        GameTime.TimeScale = 0;
    }

    public void Dismiss()
    {
        if (!Showing) return;
        card.SetActive(false);
        Device.Settings.SetInt(SeenKey, 1);
        Device.Settings.Save();
        if (!pauseScreen.ActiveSelf) GameTime.TimeScale = 1;
    }

    // Nobody is there to read the card when the autopilot plays (the simulator, --autopilot).
    private bool AutopilotPlays() =>
        (gameObject.Scene?.AllObjects() ?? []).Any(o => o.GetComponent<Simulation.Autopilot>() is not null);
}
