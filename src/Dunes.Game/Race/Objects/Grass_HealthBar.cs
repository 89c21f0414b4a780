using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.UI;

namespace Dunes.Game.Race;

/// <summary>The stamina (0 empty … 1 full) and the bar that shows it.</summary>
public sealed class Grass_HealthBar : Behaviour
{
    public static float health;

    private Image? bar;

    /// <summary>Reads the stored stamina; a value outside 0..1 races with the nearest valid one.</summary>
    public static void LoadStored() => health = RunnerRules.SafeStamina(Device.Settings.GetFloat("GrassBar", 0f));

    protected override void Awake()
    {
        bar = GetComponent<Image>();
        LoadStored();
    }

    protected override void Update()
    {
        if (bar is not null) bar.FillAmount = Math.Clamp(health, 0f, 1f);
    }

    internal static void ResetShared() => health = 0;
}
