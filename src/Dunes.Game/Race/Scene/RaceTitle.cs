using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Race;

/// <summary>
/// The title of a free race: named for its start until the player crosses the line, then for the finish,
/// so the title never says "start" over the finish. A challenge race keeps the challenge's own title.
/// </summary>
public sealed class RaceTitle : ScreenBehaviour
{
    private UiText title = null!;
    private bool finishShown;

    protected override void Awake() => title = TextPart("Text_ChallengeTitle");

    protected override void Start() => ShowLanguage();

    protected override void LateUpdate()
    {
        if (finishShown || !RaceFlags.Finished) return;
        ShowLanguage();
    }

    protected internal override void ShowLanguage()
    {
        if (ActiveChallenge.PublicActive || ActiveChallenge.FriendsActive) return;
        finishShown = RaceFlags.Finished;
        title.Content = GameTexts.Messages[finishShown ? "Title_Finish" : "Title_Race"];
    }
}
