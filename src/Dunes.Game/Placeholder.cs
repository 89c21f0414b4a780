/*
 * Declares an empty internal static class that has no behaviour or state.
 */
namespace Dunes.Game;
internal static class GamePlaceholder { }
