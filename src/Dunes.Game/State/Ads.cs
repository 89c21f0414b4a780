namespace Dunes.Game.State;

/// <summary>
/// The desktop build's advertising layer. It is initialised at start-up with the publisher identifier; the
/// desktop shows no third-party ads, so this records the state the ad screens read.
/// </summary>
public static class Ads
{
    public static bool Initialized { get; private set; }
    public static string PublisherId { get; private set; } = "";

    public static void Initialize(string publisherId)
    {
        PublisherId = publisherId;
        Initialized = true;
    }

    internal static void ResetShared()
    {
        Initialized = false;
        PublisherId = "";
    }
}
