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

    private volatile bool quitRequested;

    /// <summary>Set from the game or from a signal handler's thread; the frame loop reads it.</summary>
    public bool QuitRequested => quitRequested;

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
            var p = Process.Start(psi);
            if (p is null) return;
            // Drain what the browser prints so it never blocks on a full pipe; tidy up when it exits.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) => p.Dispose();
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DebugLog.Log($"could not open a browser: {e.Message}");
        }
    }

    public void Quit() => quitRequested = true;

    /// <summary>The window's own clipboard first (it reads any program's copy); the helper tool as a second try.</summary>
    public string? GetClipboard()
    {
        var text = Raylib.GetClipboardText_();
        if (!string.IsNullOrEmpty(text) || !HelperAvailable) return text;
        try
        {
            return TextCopy.ClipboardService.GetText();
        }
        catch (Exception e)
        {
            DebugLog.Log($"clipboard helper failed ({e.GetType().Name})");
            return text;
        }
    }

    /// <summary>
    /// Sets the window's clipboard, and through the helper tool (xsel/xclip) too when there is one, so a
    /// shared text stays on the clipboard after the game closes.
    /// </summary>
    public void SetClipboard(string text)
    {
        Raylib.SetClipboardText(text);
        if (!HelperAvailable) return;
        try
        {
            TextCopy.ClipboardService.SetText(text);
        }
        catch (Exception e)
        {
            DebugLog.Log($"clipboard helper failed ({e.GetType().Name}); the text stays on the window's clipboard");
        }
    }

    // TextCopy drives xsel on Linux and says nothing when it is missing, so look for it first.
    private static readonly Lazy<bool> Helper = new(() => OnPath("xsel"));

    private static bool HelperAvailable => Helper.Value;

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
