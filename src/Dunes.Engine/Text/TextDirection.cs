namespace Dunes.Engine.Text;

/// <summary>Base direction of a paragraph.</summary>
public enum TextDirection
{
    /// <summary>Taken from the first strong letter; left-to-right when there is none.</summary>
    Auto,
    LeftToRight,
    RightToLeft,
}
