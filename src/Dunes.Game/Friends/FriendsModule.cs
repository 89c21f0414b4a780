using Dunes.Engine.Core;
using Dunes.Game.Ui;

namespace Dunes.Game.Friends;

/// <summary>The friends screen and the friend race form, and the active friend race the next race counts for.</summary>
public sealed class FriendsModule : IGameModule
{
    public void RegisterScenes()
    {
        SceneDirector.Register(Scenes.All_Friends, AllFriendsScene.Build);
        SceneDirector.Register(Scenes.Add_Friends_Challenge, AddFriendsChallengeScene.Build);
    }

    public void ResetShared() => All_Friends.ResetShared();
}
