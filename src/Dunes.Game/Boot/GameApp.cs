/*
 * Starts one run in a fixed order: Configure applies the options, RegisterScenes lets the modules
 * register their screens, and the first scene is opened last because it has to be registered by
 * then.
 */
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Boot;

/// <summary>Starts the game: applies the run's options, registers every screen and opens the main menu.</summary>
public static class GameApp
{
    public const string FirstScene = Ui.Scenes.Start;

    /// <summary>Call after <see cref="Device.Open"/>.</summary>
    public static void Configure(GameOptions options)
    {
        if (options.ServerBaseUrl is { } url)
        {
            // A trailing slash is added when missing, so both spellings of a folder give the same
            // base URL.
            BuildSettings.ServerBaseUrl = url.EndsWith('/') ? url : url + "/";
            Device.Requests.FollowServer(BuildSettings.ServerBaseUrl);
        }
        else Device.Requests.FollowServer(null);
        FR_Control_Start.WebMinLinkURL = BuildSettings.ServerBaseUrl;

        // Any other value, such as a lower-case "en", leaves the saved language as it is.
        if (options.Lang is "EN" or "AR")
        {
            Device.Settings.SetInt("Set_Langueg", 1);
            Device.Settings.SetString("Langueg", options.Lang);
            Device.Settings.Save();
        }
        if (options.Seed is { } seed) GameRandom.Seed(seed);
    }

    public static void RegisterScenes()
    {
        SceneRegistry.RegisterAll();
    }

    public static void Boot(GameOptions options)
    {
        Configure(options);
        RegisterScenes();
        Ui.Scenes.Go(FirstScene);
    }
}
