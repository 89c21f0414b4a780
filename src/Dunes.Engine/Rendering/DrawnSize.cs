namespace Dunes.Engine.Rendering;

/// <summary>
/// The largest size a picture is drawn at on the 1920×1080 canvas, and how small its smallest draw is beside
/// that largest one (1 when it is always drawn at one size; near 0 when it also shows much smaller).
/// </summary>
public readonly record struct DrawnSize(int Width, int Height, float Smallest);
