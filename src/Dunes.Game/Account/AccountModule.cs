/*
 * Connects the account screens to the game. RegisterScenes ties each scene name to its build
 * method, and ResetShared clears the static state kept by the profile and music classes.
 */
using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Account;

/// <summary>The account screens: registration, profile and settings, with the background music.</summary>
public sealed class AccountModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.Registration, RegistrationScene.Build);
        SceneDirector.Register(Scenes.UserProFile, UserProFileScene.Build);
        SceneDirector.Register(Scenes.Setting, SettingScene.Build);
    }

    public void ResetShared()
    {
        UserProFile.ResetShared();
        BackGroundMusic.ResetShared();
    }
}
