/*
 * Registers GameSceneBuilder.Build with SceneDirector as the builder of the race scene.
 */
using Dunes.Engine.Core;

namespace Dunes.Game.Race;

/// <summary>Registers the race scene "Game".</summary>
public static class RaceScenes
{
    public const string Game = Ui.Scenes.Game;

    public static void Register() => SceneDirector.Register(Game, GameSceneBuilder.Build);
}
