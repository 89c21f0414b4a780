namespace Dunes.Game.Account;

/// <summary>The volume sliders' range in decibels and where their icons switch to "off".</summary>
public static class VolumeLevels
{
    public const float Min = -80f;
    public const float Max = 0f;
    public const float OffAt = -65f;

    public static bool IsOn(float db) => db > OffAt;
}
