namespace Dunes.Game.Race.Results;

/// <summary>Stars of one stars-list entry by its score, and the picture that shows them.</summary>
public static class StarRules
{
    public static int StarsFor(int score) => score >= 5001 ? 3 : score >= 3001 ? 2 : 1;

    public static string StarsPicture(int stars) => "All_images/Buttons/Start_s" + stars;
}
