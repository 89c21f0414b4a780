using Dunes.Game.State;

namespace Dunes.Game.Account;

/// <summary>One user's public record from "Get_UserProFile_2.php"; null from <see cref="Read"/> when it is broken.</summary>
public sealed record ProfileRecord
{
    public static readonly string[] IntFields =
    [
        "Avatar", "PlayerCamel", "PlayerCar", "Total_Score", "WinnerCup", "FullMony", "Honey", "Oil", "Grass", "Shiled",
        "Diamond", "Magnet", "Bullet_Ammo", "Card_Score_x2", "Card_Item_x2", "Card_Challenge_x2", "User_liked_OK", "Level",
        "Winner_Avatar", "TotlaLikes",
    ];

    public required string Name { get; init; }
    public required string UserKey { get; init; }
    public required string UserType { get; init; }
    public required string CamelsPurchased { get; init; }
    public required string CarsPurchased { get; init; }
    public required string RegistrationDateTime { get; init; }
    public required string UpdateDateTime { get; init; }
    public required IReadOnlyDictionary<string, int> Ints { get; init; }

    public int this[string field] => Ints[field];

    public static ProfileRecord? Read(IReadOnlyDictionary<string, string?> r)
    {
        if (!ServerReply.HasText(r, "Name") || !ServerReply.HasText(r, "User_key")) return null;
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!ServerReply.TryStrictAll(r, IntFields, ints)) return null;
        return new ProfileRecord
        {
            Name = ServerReply.Text(r, "Name"),
            UserKey = ServerReply.Text(r, "User_key"),
            UserType = ServerReply.Text(r, "UserType"),
            CamelsPurchased = ServerReply.Text(r, "Camels_Purchased"),
            CarsPurchased = ServerReply.Text(r, "cars_Purchased"),
            RegistrationDateTime = ServerReply.Text(r, "Registration_DateTime"),
            UpdateDateTime = ServerReply.Text(r, "Update_DateTime"),
            Ints = ints,
        };
    }

    /// <summary>Pieces of a purchased list split at commas as they stand: an empty text is one piece.</summary>
    public static int PieceCount(string list) => list.Split(',').Length;
}
