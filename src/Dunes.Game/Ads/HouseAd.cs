using Dunes.Game.Ui;

namespace Dunes.Game.Ads;

public enum AdKind { Banner, Interstitial, Video }

/// <summary>
/// One house ad: what it promotes (a scene of the game), its pictures (built-in picture names, or files of
/// the data folder once downloaded) and its caption in both languages. A video plays its pictures in turn.
/// </summary>
public sealed record HouseAd(string Name, AdKind Kind, string Unit, IReadOnlyList<string> Pictures, string Scene, string TitleEn, string TitleAr)
{
    public string Title => Language.Pick(TitleEn, TitleAr);
}
