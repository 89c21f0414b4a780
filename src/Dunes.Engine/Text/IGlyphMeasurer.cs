namespace Dunes.Engine.Text;

/// <summary>Width of already shaped (visual) text as the renderer would draw it, in pixels.</summary>
public interface IGlyphMeasurer
{
    float Measure(string visualText, float fontSize);
}
