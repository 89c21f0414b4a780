using Dunes.Engine.Core;

namespace Dunes.Game.Race;

/// <summary>Shows "GO!" for a moment when the countdown ends, so the start is felt, not just the number gone.</summary>
public sealed class GoFlash : Behaviour
{
    public const float ShowSeconds = 0.9f;
    public GameObject? Text;
    private bool wasRacing;
    private float left;

    protected override void Start()
    {
        wasRacing = Control_Game.StartRace;
        Text?.SetActive(false);
    }

    protected override void Update()
    {
        var racing = Control_Game.StartRace;
        if (racing && !wasRacing && !RaceFlags.Finished)
        {
            left = ShowSeconds;
            Text?.SetActive(true);
        }
        wasRacing = racing;
        if (left <= 0) return;
        left -= GameTime.DeltaTime;
        if (left <= 0) Text?.SetActive(false);
    }
}
