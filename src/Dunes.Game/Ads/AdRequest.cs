namespace Dunes.Game.Ads;

/// <summary>A request for an ad; house ads need no targeting, so every request is the empty one.</summary>
public sealed class AdRequest
{
    public static readonly AdRequest Empty = new();
}

public enum AdSize { Banner }

public enum AdPosition { Bottom }
