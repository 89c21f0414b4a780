namespace Dunes.Engine.Text;

/// <summary>A stretch of visual text drawn with one font: start and length in UTF-16 units.</summary>
public readonly record struct FontRun(int Start, int Length, FontKind Font);
