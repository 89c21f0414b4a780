namespace Dunes.Engine.Text;

/// <summary>A stretch of one line shown in one direction: logical start and length in UTF-16 units.</summary>
internal readonly record struct BidiRun(int Start, int Length, bool IsRtl);
