namespace Dunes.Game.Race;

/// <summary>The runner's speed model: floor, ceilings, hit costs and the dial.</summary>
public static class RunnerRules
{
    public const float SpeedFloor = 2.2f;
    public const float LaneSpeed = 4.2f;
    public const float StaminaTick = 0.006f;
    public const float SpeedLossTick = 0.01f;
    public const float PoliceSpeed = 8.5f;

    /// <summary>The top speed of a camel while no missile, honey or oil boost runs.</summary>
    public static float SpeedCeiling(int playerCamel) => playerCamel switch
    {
        <= 0 => 7f,
        1 => 8f,
        2 => 10f,
        3 => 12f,
        4 => 13f,
        5 => 14f,
        6 => 15f,
        7 => 16f,
        8 => 17f,
        9 => 18f,
        10 => 19f,
        _ => 20f,
    };

    /// <summary>A hole, a splash or a barrel: 12.5 % off, as speed + speed × (−0.125).</summary>
    public static float HitHole(float speed) => speed + speed * -0.125f;

    /// <summary>A cactus or a pole: 20 % off, as speed + speed ÷ (−5).</summary>
    public static float HitCactus(float speed) => speed + speed / -5f;

    /// <summary>The dial needle in degrees: −18° per unit of speed, −180° from speed 10.</summary>
    public static float NeedleAngle(float speed) => MathF.Max(-180f, -18f * speed);

    /// <summary>The speed shown on the dial: the whole part of speed × 21.</summary>
    public static string SpeedText(float speed) => ((int)(speed * 21f)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A stored stamina outside 0..1 (or not a number) races with the nearest valid value.</summary>
    public static float SafeStamina(float stored) => float.IsNaN(stored) ? 0f : Math.Clamp(stored, 0f, 1f);
}
