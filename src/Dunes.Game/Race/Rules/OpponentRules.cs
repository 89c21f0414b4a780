namespace Dunes.Game.Race;

/// <summary>The opponents' speed model: start bonus and waits between gains by race level.</summary>
public static class OpponentRules
{
    public const float SpeedCap = 16f;
    public const float CatchUpStart = 20.5f;
    public const float CatchUpReset = 16.5f;
    public const float CatchUpGain = 0.3f;
    public const float CatchUpPlayerLoss = 0.07f;

    public static float LevelBonus(int lv) => lv switch
    {
        <= 5 => 0.15f,
        <= 10 => 0.22f,
        <= 15 => 0.25f,
        <= 20 => 0.3f,
        <= 25 => 0.5f,
        <= 30 => 0.7f,
        <= 50 => 1f,
        <= 100 => 1.2f,
        _ => 1.5f,
    };

    /// <summary>The range of the wait before an opponent's next speed gain.</summary>
    public static (float Min, float Max) GainWait(int lv) => lv switch
    {
        <= 5 => (4f, 5.5f),
        <= 10 => (3.8f, 5f),
        <= 15 => (3.5f, 4.5f),
        <= 20 => (3.2f, 4f),
        <= 25 => (3.5f, 3.8f),
        _ => (3f, 3.5f),
    };

    /// <summary>Start speed from the drawn base (3..5), the player's honey and oil, and the level.</summary>
    public static float StartSpeed(float drawn, int honey, int oil, int lv) =>
        drawn + honey / 5000f + oil / 5000f + LevelBonus(lv);

    /// <summary>The animation speed of an opponent.</summary>
    public static float AnimationSpeed(float speed) => speed < 4f ? speed * 0.25f : 1.5f;
}
