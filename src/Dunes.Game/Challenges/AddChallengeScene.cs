/*
 * Lays out two cards on one canvas: the scrolling form, with a caption and an input per entry of
 * AddChallengeForm.Fields, and the notice for other players. Both are built here, and
 * Add_Challenge later shows one of them. Objects are tied to the texts and the controller by name,
 * so "Caption_" and "Input_" plus the field key must stay the same in all three places.
 */
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Dunes.Game.Ui;

namespace Dunes.Game.Challenges;

/// <summary>Builds "Add_Challenge": for administrators a form of every field of a challenge; for others, where challenges come from.</summary>
public static class AddChallengeScene
{
    public const string Name = Scenes.Add_Challenge;
    private const int Columns = 3;

    public static void Build(Scene scene)
    {
        var ctl = new Add_Challenge();
        var canvas = Kit.Canvas();
        Kit.Backdrop(canvas);
        Kit.TitleBar(canvas, "", "GoPage_Challenge", ctl.GoPage_Challenge);

        var form = Kit.Panel("Form_Card", canvas, new Rect(30, 145, 1860, 920));
        // Four whole rows of fields (padding + 4 cells + 3 gaps + padding), so no caption shows without its field.
        var view = ScrollView.Create("Form_Fields", form, new Rect(20, 20, 1820, 6 + 4 * 150 + 3 * 16 + 6));
        // Three cells of 590, two gaps of 16 and the padding on both sides come to 1814, which
        // fits the view's width of 1820.
        view.Content.AddComponent(new LayoutGroup { Axis = LayoutAxis.Grid, Cell = new(590, 150), Spacing = 16, Padding = 6 });
        foreach (var f in AddChallengeForm.Fields)
        {
            var cell = new GameObject("Cell_" + f.Key, view.Content) { Size = new(590, 150) };
            Kit.Label("Caption_" + f.Key, cell, new Rect(10, 0, 570, 50), "", 30, Theme.Ink, TextAlign.Left, bold: true);
            // Dates need separators and item types need letters, so they join titles in taking
            // free text; the other kinds take integers.
            Kit.Input("Input_" + f.Key, cell, new Rect(0, 54, 580, 90), "",
                f.Kind is AddChallengeForm.Kind.Title or AddChallengeForm.Kind.DateTime or AddChallengeForm.Kind.Item ? InputContent.Standard : InputContent.IntegerNumber, 80);
        }
        Kit.Toast("Text_Form_Message", form, new Rect(20, 760, 1200, 130), 34);
        Kit.Button("BTN_Send_Challenge", form, new Rect(1260, 770, 580, 120), "", ctl.BTN_Send_Challenge, ButtonStyle.Gold, 44, "Text_Send_Challenge", icon: "Check");

        var others = Kit.Panel("Others_Card", canvas, new Rect(360, 260, 1200, 600));
        Kit.Label("Text_Others", others, new Rect(60, 60, 1080, 320), "", 44, Theme.Ink, bold: true, wrap: true);
        Kit.Button("GoPage_All_Friends", others, new Rect(360, 420, 480, 120), "", ctl.GoPage_All_Friends, ButtonStyle.Green, 42, "Text_GoPage_All_Friends", icon: "Friends");

        Kit.Screen(canvas, AddChallengeTexts.Labels);
        // The controller looks its parts up by name, so it is added once they all exist.
        canvas.AddComponent(ctl);
    }
}
