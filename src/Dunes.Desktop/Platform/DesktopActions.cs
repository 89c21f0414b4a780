using System.Diagnostics;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Raylib_cs;

namespace Dunes.Desktop.Platform;

/// <summary>
/// What the desktop does for the game outside the window: sharing copies the text to the clipboard,
/// web addresses open in the user's browser, quitting closes the window.
/// </summary>
public sealed class DesktopActions : IPlatformActions
{
    public const string SharedNote = "Copied to the clipboard";

    public bool QuitRequested { get; private set; }

    public string? Share(string text)
    {
        SetClipboard(text);
        return SharedNote;
    }

    public void OpenUrl(string url)
    {
        // Only web and mail addresses: never a local file or something xdg-open would read as an option.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            DebugLog.Log("refused to open an address that is not a web page");
            return;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DebugLog.Log($"could not open a browser: {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    public string? GetClipboard()
    {
        try
        {
            var text = TextCopy.ClipboardService.GetText();
            if (text is not null) return text;
        }
        catch (Exception e)
        {
            DebugLog.Log($"clipboard helper unavailable ({e.GetType().Name}); using the window's clipboard");
        }
        return Raylib.GetClipboardText_();
    }

    public void SetClipboard(string text)
    {
        try
        {
            TextCopy.ClipboardService.SetText(text);
            return;
        }
        catch (Exception e)
        {
            DebugLog.Log($"clipboard helper unavailable ({e.GetType().Name}); using the window's clipboard");
        }
        Raylib.SetClipboardText(text);
    }
}
