namespace Dunes.Game.Ads;

/// <summary>The counting rules of the ads: banner rotation, the interstitial's press count and the card videos.</summary>
public static class AdRules
{
    /// <summary>Banner rotation positions run 0 to 30.</summary>
    public const int LastBannerPosition = 30;

    /// <summary>An interstitial shows once the counted presses are above this.</summary>
    public const int InterstitialPresses = 50;

    /// <summary>Seconds before a video button is usable again, and the length of a rewarded clip.</summary>
    public const int WaitSeconds = 15, ClipSeconds = 15;

    /// <summary>Seconds an interstitial shows before it can be closed.</summary>
    public const float InterstitialCloseAfter = 3f;

    /// <summary>Videos to watch for a free card, and the counters' start values.</summary>
    public const int ScoreCardVideos = 3, ItemCardVideos = 5;

    /// <summary>The next banner position: 1, 2, …, 30, 0, 1, … (a stored value below 0 still counts up).</summary>
    public static int NextBannerPosition(int stored) => stored < LastBannerPosition ? stored + 1 : 0;

    /// <summary>One counted press: the count to store, and whether the loaded interstitial shows now.</summary>
    public static (int Count, bool Show) InterstitialPress(int stored, bool loaded)
    {
        var count = stored + 1;
        return count > InterstitialPresses && loaded ? (0, true) : (count, false);
    }

    /// <summary>
    /// A watched card video: a counter at 0 or below pays the card and starts again from <paramref name="resetTo"/>;
    /// otherwise an armed video counts one down (and uses the arming up). Null store: the counter stays.
    /// </summary>
    public static (bool Pay, int? Store, bool UsesArming) CardVideo(int counter, bool armed, int resetTo) =>
        counter <= 0 ? (true, resetTo, false)
        : armed ? (false, counter - 1, true)
        : (false, null, false);
}
