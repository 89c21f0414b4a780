/*
 * Declares one empty internal static class, with no state or behaviour.
 */
namespace Dunes.Engine;
internal static class EnginePlaceholder { }
