using Dunes.Game.State;

namespace Dunes.Game.Ui;

/// <summary>The language the screens show, and the one event that tells them it changed.</summary>
public static class Language
{
    public static bool Arabic => FR_Control_Start.Langueg == "AR";

    /// <summary>Raised after <see cref="Set"/> changes the language: every open screen re-applies its texts and mirroring.</summary>
    public static event Action? Changed;

    public static string Pick(string en, string ar) => Arabic ? ar : en;

    /// <summary>Sets the game state's language ("EN" or "AR") and tells the open screens.</summary>
    public static void Set(string lang)
    {
        if (lang is not ("EN" or "AR")) return;
        var changed = FR_Control_Start.Langueg != lang;
        FR_Control_Start.Langueg = lang;
        if (changed) Changed?.Invoke();
    }

    public static void Reset() => Changed = null;
}
