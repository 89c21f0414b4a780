using Dunes.Engine.Core;

namespace Dunes.Game.Account;

/// <summary>The account screens: registration, profile and settings.</summary>
public static class AccountScenes
{
    public static void Register()
    {
        SceneDirector.Register(RegistrationScene.Name, RegistrationScene.Build);
        SceneDirector.Register(UserProFileScene.Name, UserProFileScene.Build);
        SceneDirector.Register(SettingScene.Name, SettingScene.Build);
    }

    /// <summary>The account screens' class-wide values back to their start values.</summary>
    public static void ResetShared()
    {
        UserProFile.ResetShared();
        BackGroundMusic.ResetShared();
    }
}
