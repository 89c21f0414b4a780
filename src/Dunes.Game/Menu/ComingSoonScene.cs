using Dunes.Engine.Core;
using Dunes.Game.Ui;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Menu;

/// <summary>
/// Stands in for a screen that is not in this build yet: its title, "Coming soon" and a way back, so every
/// button of the menus leads somewhere.
/// </summary>
public static class ComingSoonScene
{
    public static void Build(Scene scene, string name)
    {
        var ctl = new ComingSoon { SceneName = name };
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_Start", ctl.GoPage_Start);
        var card = Kit.Panel("Card_ComingSoon", canvas, new Rect(460, 300, 1000, 480));
        Kit.Label("Text_SceneName", card, new Rect(40, 50, 920, 90), "", 56, Theme.Terracotta, bold: true);
        Kit.Label("Text_ComingSoon", card, new Rect(40, 160, 920, 120), "", 72, Theme.Ink, bold: true);
        Kit.Button("GoPage_Start_Card", card, new Rect(300, 330, 400, 110), "", ctl.GoPage_Start, ButtonStyle.Green, 42, "Text_Main_Menu");
        Kit.Screen(canvas, ComingSoonTexts.Labels);
        canvas.AddComponent(ctl);
    }
}

/// <summary>The controller of the "coming soon" stand-in: the screen's title in the player's language.</summary>
public sealed class ComingSoon : ScreenBehaviour
{
    public string SceneName { get; init; } = "";

    private UiText title = null!, cardTitle = null!;

    protected override void Awake()
    {
        title = TextPart("Text_Title");
        cardTitle = TextPart("Text_SceneName");
    }

    protected override void Start() => ShowLanguage();

    protected internal override void ShowLanguage() => title.Content = cardTitle.Content = ComingSoonTexts.Title;

    public void GoPage_Start() => Scenes.Go(Scenes.Start);
}
