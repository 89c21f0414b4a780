/*
 * Builds the form bodies that tests post for sign-up and push, as ordered lists of name and value
 * pairs. Both builders start from a complete set of valid values and pass it through one shared
 * step that overwrites the values a test names, so a test spells out only what matters to it.
 * Dropping a field altogether is a separate step, chained onto the finished list.
 */
namespace Dunes.Server.Tests.Support;

/// <summary>The game's forms, field by field in the game's order.</summary>
public static class Forms
{
    /// <summary>The 30 sign-up fields with a fresh device's progress; <paramref name="changes"/> replaces values by name.</summary>
    public static List<KeyValuePair<string, string>> SignUp(string name, string password, string email, params (string Name, string Value)[] changes) =>
        Apply(
        [
            new("Avatar", "61"), new("Avatar_Camels_Purchased", "1"), new("Avatar_cars_Purchased", "1"), new("Bullet_Ammo", "3"),
            new("Camels_Purchased", "1,2"), new("Diamond", "4"), new("Email", email), new("FullMony", "1500"), new("Grass", "5"),
            new("Honey", "6"), new("Level", "2"), new("Level_Stars_List", "3,2"), new("Magnet", "7"), new("Name", name), new("Oil", "8"),
            new("PassWord", password), new("PlayerCamel", "1"), new("PlayerCar", "0"), new("Shiled", "9"), new("Total_Score", "2500"),
            new("WinnerCup", "1"), new("Winner_Avatar", "2"), new("cars_Purchased", "1"), new("Card_Score_x2", "1"), new("Card_Item_x2", "2"),
            new("Card_Challenge_x2", "3"), new("PlayerAly", "Aly_1"), new("PlayerAlyStick", "AlyStick_1"), new("Aly_Purchased", "1"),
            new("AlyStick_Purchased", "1"),
        ], changes);

    /// <summary>The 30 push fields in the game's order.</summary>
    public static List<KeyValuePair<string, string>> Push(string userKey, string password, string email, params (string Name, string Value)[] changes) =>
        Apply(
        [
            new("User_key", userKey), new("Avatar", "62"), new("Avatar_Camels_Purchased", "1,2"), new("Avatar_cars_Purchased", "1"),
            new("Camels_Purchased", "1,2,3"), new("Level_Stars_List", "3,2,1"), new("cars_Purchased", "1,4"), new("Bullet_Ammo", "13"),
            new("Diamond", "14"), new("FullMony", "99000"), new("Email", email), new("Grass", "15"), new("Honey", "16"), new("Level", "5"),
            new("Magnet", "17"), new("Oil", "18"), new("PassWord", password), new("PlayerCamel", "2"), new("PlayerCar", "3"), new("Shiled", "19"),
            new("Total_Score", "123456"), new("WinnerCup", "4"), new("Winner_Avatar", "3"), new("Card_Score_x2", "21"), new("Card_Item_x2", "22"),
            new("Card_Challenge_x2", "23"), new("PlayerAly", "Aly_2"), new("PlayerAlyStick", "AlyStick_3"), new("Aly_Purchased", "1,2"),
            new("AlyStick_Purchased", "1,3"),
        ], changes);

    /// <summary>
    /// Changes the given list in place, which is harmless because both callers build a new one per
    /// call. Changes run in order, so the last of two for the same name wins.
    /// </summary>
    private static List<KeyValuePair<string, string>> Apply(List<KeyValuePair<string, string>> fields, (string Name, string Value)[] changes)
    {
        foreach (var (name, value) in changes)
        {
            // The match is exact, case and spelling included, and a name the form lacks throws, so
            // a mistyped change cannot leave the defaults silently in force. "Name", for example,
            // works on the sign-up form but throws on the push form.
            var index = fields.FindIndex(f => f.Key == name);
            if (index < 0)
                throw new ArgumentException($"no field {name}");
            // Overwriting at the same index keeps the field's place in the order.
            fields[index] = new(name, value);
        }
        return fields;
    }

    /// <summary>
    /// Returns a new list. Unlike a change, removing a name that is absent passes silently.
    /// </summary>
    public static List<KeyValuePair<string, string>> Without(this List<KeyValuePair<string, string>> fields, string name) =>
        fields.Where(f => f.Key != name).ToList();
}
