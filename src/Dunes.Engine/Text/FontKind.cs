namespace Dunes.Engine.Text;

/// <summary>Which of the bundled font families draws a character.</summary>
public enum FontKind
{
    Latin,
    Arabic,
    Symbols,
    /// <summary>Arrows, Roman numerals, circled numbers and the signs of the first symbols font (☺, ☹, ☼…).</summary>
    Signs,
}
