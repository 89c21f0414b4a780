using Dunes.Engine.Core;

namespace Dunes.Game.Ui;

/// <summary>Every scene of the game by its name; screens open each other through here and nowhere else.</summary>
public static class Scenes
{
    public const string Start = "Start";
    public const string Game = "Game";
    public const string ShowStars = "ShowStars";
    public const string Level_Stars_List = "Level_Stars_List";
    public const string Box_Luck = "Box_Luck";
    public const string Card_Luck = "Card_Luck";
    public const string Registration = "Registration";
    public const string UserProFile = "UserProFile";
    public const string Setting = "Setting";
    public const string Add_New_Friends = "Add_New_Friends";
    public const string All_MainChat = "All_MainChat";
    public const string HighScoreOnline = "HighScoreOnline";
    public const string Achievement = "Achievement";
    public const string Shopping = "Shopping";
    public const string Shopping_Camel = "Shopping_Camel";
    public const string Shopping_Car = "Shopping_Car";
    public const string Shopping_Honey_Oil_Grass = "Shopping_Honey_Oil_Grass";
    public const string myItems = "myItems";
    public const string ReturnToGame_Camels = "ReturnToGame_Camels";
    public const string ReturnToGame_Cars = "ReturnToGame_Cars";
    public const string ReturnToGame_Items = "ReturnToGame_Items";
    public const string Aly_And_Stick = "Aly_And_Stick";
    public const string Market = "Market";
    public const string Market_Buy_Camels = "Market_Buy_Camels";
    public const string Market_Buy_Cars = "Market_Buy_Cars";
    public const string Market_Buy_Items = "Market_Buy_Items";
    public const string Market_Sel_Camels = "Market_Sel_Camels";
    public const string Market_Sel_Cars = "Market_Sel_Cars";
    public const string Market_Sel_Items = "Market_Sel_Items";
    public const string challenge = "challenge";
    /// <summary>Another spelling that screens use for the public challenge screen; it opens "challenge".</summary>
    public const string Challenge = "Challenge";
    public const string Add_Friends_Challenge = "Add_Friends_Challenge";
    public const string All_Friends = "All_Friends";
    /// <summary>Ours: the administrators' form for a new public challenge.</summary>
    public const string Add_Challenge = "Add_Challenge";
    /// <summary>Ours: the administrators' user list.</summary>
    public const string All_Users_List_Admin = "All_Users_List_Admin";

    /// <summary>Every scene a screen can open (the alias "Challenge" is not listed: it opens "challenge").</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Start, Game, ShowStars, Level_Stars_List, Box_Luck, Card_Luck, Registration, UserProFile, Setting,
        Add_New_Friends, All_MainChat, HighScoreOnline, Achievement, Shopping, Shopping_Camel, Shopping_Car,
        Shopping_Honey_Oil_Grass, myItems, ReturnToGame_Camels, ReturnToGame_Cars, ReturnToGame_Items, Aly_And_Stick,
        Market, Market_Buy_Camels, Market_Buy_Cars, Market_Buy_Items, Market_Sel_Camels, Market_Sel_Cars, Market_Sel_Items,
        challenge, Add_Friends_Challenge, All_Friends, All_Users_List_Admin, Add_Challenge,
    ];

    /// <summary>The scene a name opens: "Challenge" and "challenge" are one screen.</summary>
    public static string Canonical(string name) => name == Challenge ? challenge : name;

    /// <summary>Opens a screen (on the next frame, as every scene change).</summary>
    public static void Go(string name) => SceneDirector.Load(Canonical(name));
}
