using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Race;

/// <summary>Shows "GO!" for a moment when the countdown ends, so the start is felt, not just the number gone.</summary>
public sealed class GoFlash : ScreenBehaviour
{
    public const float ShowSeconds = 0.9f;
    private GameObject text = null!;
    private bool wasRacing;
    private float left;

    protected override void Awake() => text = Part("Text_Go");

    protected override void Start()
    {
        wasRacing = Control_Game.StartRace;
        text.SetActive(false);
    }

    protected override void Update()
    {
        var racing = Control_Game.StartRace;
        if (racing && !wasRacing && !RaceFlags.Finished)
        {
            left = ShowSeconds;
            text.SetActive(true);
        }
        wasRacing = racing;
        if (left <= 0) return;
        left -= GameTime.DeltaTime;
        if (left <= 0) text.SetActive(false);
    }
}
