using Dunes.Engine.Core;
using Dunes.Game.Items;

namespace Dunes.Game.Tests.Items;

public sealed class PictureWindowTests
{
    public static TheoryData<string, Rect, Rect> Windows() => new()
    {
        // A stick: the full width, the middle fifth of the height.
        { "stick", new Rect(0, 0, 100, 500), new Rect(0, 200, 100, 100) },
        // A jockey: two thirds of the width, starting a fifth in; the full height.
        { "jockey", new Rect(0, 0, 150, 100), new Rect(30, 0, 100, 100) },
        // The whole picture: where it stood.
        { "whole", new Rect(10, 20, 200, 300), new Rect(10, 20, 200, 300) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_places_the_picture_inside_its_frame(string kind, Rect frame, Rect expected)
    {
        var window = kind switch
        {
            "stick" => PictureWindow.Stick,
            "jockey" => PictureWindow.Jockey,
            _ => new PictureWindow(0, 0, 1, 1),
        };
        var at = window.Place(frame);
        Assert.Equal(expected.X, at.X, 3);
        Assert.Equal(expected.Y, at.Y, 3);
        Assert.Equal(expected.Width, at.Width, 3);
        Assert.Equal(expected.Height, at.Height, 3);
    }
}
