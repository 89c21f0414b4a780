/*
 * Names the horizontal and vertical alignments that a Text label uses.
 */
namespace Dunes.Engine.UI;

public enum TextAlign { Left, Center, Right }

public enum TextVAlign { Top, Middle, Bottom }
