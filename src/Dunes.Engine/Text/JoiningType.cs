namespace Dunes.Engine.Text;

/// <summary>How an Arabic character connects to its neighbours.</summary>
internal enum JoiningType
{
    NonJoining,
    /// <summary>Marks and format characters: skipped when looking for neighbours.</summary>
    Transparent,
    /// <summary>Joins on both sides (beh, seen, lam, ...).</summary>
    Dual,
    /// <summary>Joins only to the preceding letter (alef, dal, reh, waw, ...).</summary>
    Right,
    /// <summary>Joins only to the following letter (rare, not used by Arabic letters).</summary>
    Left,
    /// <summary>Makes its neighbours join without a form of its own (tatweel, ZWJ).</summary>
    Causing,
}
