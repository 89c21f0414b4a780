namespace Dunes.Game.Race.Results;

/// <summary>
/// Counts a race score up 31 points a frame. Star 1 lights once the counted figure reaches 1000, star 2 at
/// 3000; above 4999 the rest is counted at once and star 3 lights. The check runs after each whole step, so a
/// step may carry the figure past a threshold the score itself does not reach.
/// </summary>
public sealed class StarsCountUp
{
    public const int Step = 31;

    public StarsCountUp(int finalScore)
    {
        FinalFigure = finalScore;
        Left = finalScore;
    }

    public int FinalFigure { get; }
    public int Left { get; private set; }
    public int Counted { get; private set; }
    public int Stars { get; private set; }
    public bool Done => Left <= 0;

    /// <summary>The figure the score box shows now.</summary>
    public int Shown => Done ? FinalFigure : Counted;

    /// <summary>One frame of counting; returns the star that lit in this frame (1 to 3), or 0.</summary>
    public int Tick()
    {
        if (Done) return 0;
        Left -= Step;
        Counted += Step;
        var lit = 0;
        if (Counted >= 1000 && Stars < 1) { Stars = 1; lit = 1; }
        if (Counted >= 3000 && Stars < 2) { Stars = 2; lit = 2; }
        if (Counted > 4999)
        {
            Counted += Left;
            Left = 0;
            if (Stars < 3) { Stars = 3; lit = 3; }
        }
        return lit;
    }
}
