namespace Dunes.Game.Race;

/// <summary>When the effect object of a support-car effect goes away.</summary>
public enum EffectHide
{
    /// <summary>Hidden (or stopped) when the boost it gave ends.</summary>
    AtBoostEnd,
    /// <summary>Hidden when the effect starts.</summary>
    AtStart,
    /// <summary>Hidden a fixed time after the effect starts.</summary>
    After,
}

/// <summary>One support car's help: below which speed, which effect object, after what delay.</summary>
public readonly record struct SupportCarHelp(float SpeedBelow, string EffectObject, float Delay, EffectHide Hide, float HideAfter = 0,
    bool IsParticleEffect = false, bool LaysCopy = false);

public static class SupportCarTable
{
    public const int MaxEffects = 5;
    public const float TrackStart = 15f;
    public const float Boost = 1.5f;
    public const float Duration = 2f;
    public const float EndBonus = 0.1f;

    private static readonly SupportCarHelp[] Cars =
    [
        new(3.5f, "CarHorn", 1f, EffectHide.AtBoostEnd),
        new(3.5f, "AirHorn", 1f, EffectHide.AtStart),
        new(3.9f, "GunShoot", 1f, EffectHide.AtStart),
        new(3.9f, "Driver", 1f, EffectHide.After, 1.58f),
        new(3.9f, "ChainSaw", 1f, EffectHide.After, 1.7f),
        new(3.9f, "rooster", 1f, EffectHide.After, 1.09f),
        new(3.9f, "PsAdd_Water", 1f, EffectHide.AtBoostEnd, IsParticleEffect: true),
        new(3.9f, "babyCaring", 1f, EffectHide.After, 2f),
        new(3.9f, "kids_bus", 1f, EffectHide.After, 1.66f),
        new(3.9f, "Bomb_car_9", 2f, EffectHide.AtStart),
        new(3.9f, "CarFire10", 2f, EffectHide.After, 1.58f),
        new(3.9f, "Body_Gard", 1f, EffectHide.After, 1.66f),
        new(3.9f, "CarAddSheep", 0f, EffectHide.AtStart, LaysCopy: true),
    ];

    public static int Count => Cars.Length;

    /// <summary>The help of a car, or null for a car number outside the table (that car gives no help).</summary>
    public static SupportCarHelp? For(int playerCar) => playerCar >= 0 && playerCar < Cars.Length ? Cars[playerCar] : null;

    /// <summary>The per-frame condition for a car to help (speed checked separately against the car's limit).</summary>
    public static bool MayHelp(float camelX, bool isLast, bool finished, int effectsUsed) =>
        camelX > TrackStart && isLast && !finished && effectsUsed <= MaxEffects - 1;
}
