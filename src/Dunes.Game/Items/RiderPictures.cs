using Dunes.Engine.Platform;
using Dunes.Game.State;
using Dunes.Game.Ui;

namespace Dunes.Game.Items;

/// <summary>Where a jockey's or stick's picture comes from: the downloaded file of that name, else the built-in one.</summary>
public static class RiderPictures
{
    public const string Folder = "All_images/Sprits/";

    /// <summary>A name that is not a plain file name shows the empty picture: it is neither read nor looked up.</summary>
    public static string Of(string name) =>
        !DataFolder.IsPlainName(name) ? Pictures.Empty : FR_Control_Start.LoadTexture(name) ?? Folder + name;
}
