using Dunes.Engine.Core;
using Dunes.Game.State;

namespace Dunes.Game.Menu;

/// <summary>
/// Stands in for a screen that is not in this build yet: its name, "Coming soon" and a way back, so every
/// button of the menus leads somewhere.
/// </summary>
public static class ComingSoonScene
{
    public static void Build(Scene scene, string name)
    {
        var ctl = new ComingSoon { SceneName = name };
        var canvas = UiKit.Canvas();
        UiKit.Backdrop(canvas);
        var ar = FR_Control_Start.Langueg == "AR";
        UiKit.TitleBar(canvas, name, "GoPage_Start", ctl.GoPage_Start, ar ? "رجوع" : "Back");
        var card = UiKit.Panel("Card_ComingSoon", canvas, new Rect(460, 300, 1000, 480));
        UiKit.Label("Text_SceneName", card, new Rect(40, 50, 920, 90), name, 56, UiKit.Terracotta, bold: true);
        UiKit.Label("Text_ComingSoon", card, new Rect(40, 160, 920, 120), ar ? "قريباً" : "Coming soon", 72, UiKit.Ink, bold: true);
        UiKit.Button("GoPage_Start_Card", card, new Rect(300, 330, 400, 110), ar ? "القائمة الرئيسية" : "Main menu", ctl.GoPage_Start, UiKit.Palm, 42);
        canvas.AddComponent(ctl);
    }
}

/// <summary>The controller of the "coming soon" stand-in.</summary>
public sealed class ComingSoon : Behaviour
{
    public string SceneName { get; init; } = "";

    public void GoPage_Start() => SceneDirector.Load(Start_Page.SceneName);
}
