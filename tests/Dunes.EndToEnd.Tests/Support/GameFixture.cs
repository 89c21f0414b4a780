namespace Dunes.EndToEnd.Tests.Support;

/// <summary>One X display for every end-to-end test, and the check that the game has been built.</summary>
public sealed class GameFixture : IDisposable
{
    private readonly Lazy<XvfbDisplay> display = new(() => XvfbDisplay.Start());

    public string DisplayName => display.Value.Name;

    public static void RequireBuild()
    {
        if (!File.Exists(RepoPaths.GameDll))
            throw new InvalidOperationException($"the game is not built: {RepoPaths.GameDll} is missing (run dotnet build -c Release first)");
    }

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class GameCollection : ICollectionFixture<GameFixture>
{
    public const string Name = "game under Xvfb";
}

/// <summary>A test that needs a display: skipped with a reason where Xvfb is missing, except in CI, where that is a failure.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (XvfbDisplay.FindXvfb() is null && !XvfbDisplay.InCi)
            Skip = "Xvfb is not installed (apt-get install xvfb); the end-to-end tests need a display";
    }
}

/// <summary>A table of cases that needs a display, skipped as <see cref="DisplayFactAttribute"/> is.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (XvfbDisplay.FindXvfb() is null && !XvfbDisplay.InCi)
            Skip = "Xvfb is not installed (apt-get install xvfb); the end-to-end tests need a display";
    }
}

/// <summary>A test that presses real keys with xdotool on the display: skipped where Xvfb or xdotool is missing, except in CI.</summary>
public sealed class KeyboardFactAttribute : FactAttribute
{
    public KeyboardFactAttribute()
    {
        if (XvfbDisplay.InCi) return;
        if (XvfbDisplay.FindXvfb() is null) Skip = "Xvfb is not installed (apt-get install xvfb); the end-to-end tests need a display";
        else if (!XdoTool.Available) Skip = "xdotool is not installed (apt-get install xdotool); it sends the real key presses";
    }
}
