namespace Dunes.Engine.Platform;

/// <summary>What the device does outside the game: share a text, open a page, quit, the clipboard.</summary>
public interface IPlatformActions
{
    /// <summary>Shares a text; returns a short note for the screen ("Copied to the clipboard") or null.</summary>
    string? Share(string text);
    void OpenUrl(string url);
    void Quit();
    string? GetClipboard();
    void SetClipboard(string text);
}

/// <summary>Records what was asked, for running without a window.</summary>
public sealed class HeadlessPlatformActions : IPlatformActions
{
    public List<string> Shared { get; } = new();
    public List<string> Opened { get; } = new();
    public bool QuitRequested { get; private set; }
    private string clipboard = "";

    public string? Share(string text) { Shared.Add(text); clipboard = text; return "Copied to the clipboard"; }
    public void OpenUrl(string url) => Opened.Add(url);
    public void Quit() => QuitRequested = true;
    public string? GetClipboard() => clipboard;
    public void SetClipboard(string text) => clipboard = text;
}
