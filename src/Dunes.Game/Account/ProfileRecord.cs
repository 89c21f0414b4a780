/*
 * Turns one row of a server reply into an immutable profile. Read checks the name, the key and all
 * number fields before it builds anything, so a caller gets either a complete record or null.
 * Numbers live in one dictionary, read through the indexer by wire field name.
 */
using Dunes.Game.State;

namespace Dunes.Game.Account;

/// <summary>One user's public record from "Get_UserProFile_2.php"; null from <see cref="Read"/> when it is broken.</summary>
public sealed record ProfileRecord
{
    /// <summary>
    /// Read passes this whole list to TryStrictAll, so a name added here also becomes part of the
    /// check that can reject a record.
    /// </summary>
    public static readonly string[] IntFields =
    [
        Wire.Record.Avatar, Wire.Record.PlayerCamel, Wire.Record.PlayerCar, Wire.Record.TotalScore, Wire.Record.WinnerCup,
        Wire.Record.FullMony, Wire.Record.Honey, Wire.Record.Oil, Wire.Record.Grass, Wire.Record.Shiled, Wire.Record.Diamond,
        Wire.Record.Magnet, Wire.Record.BulletAmmo, Wire.Record.CardScorex2, Wire.Record.CardItemx2, Wire.Record.CardChallengex2,
        Wire.Fields.UserLikedOk, Wire.Record.Level, Wire.Record.WinnerAvatar, Wire.Fields.TotlaLikesOnProfile,
    ];

    public required string Name { get; init; }
    public required string UserKey { get; init; }
    public required string UserType { get; init; }
    public required string CamelsPurchased { get; init; }
    public required string CarsPurchased { get; init; }
    public required string RegistrationDateTime { get; init; }
    public required string UpdateDateTime { get; init; }
    public required IReadOnlyDictionary<string, int> Ints { get; init; }

    /// <summary>
    /// Only names from IntFields are present; another name throws KeyNotFoundException.
    /// </summary>
    public int this[string field] => Ints[field];

    public static ProfileRecord? Read(IReadOnlyDictionary<string, string?> r)
    {
        // Only these two texts are required. The other texts are copied without a check.
        if (!ServerReply.HasText(r, Wire.Fields.Name) || !ServerReply.HasText(r, Wire.Fields.UserKey)) return null;
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        // One failed number rejects the whole profile, so no partly filled record reaches a
        // screen.
        if (!ServerReply.TryStrictAll(r, IntFields, ints)) return null;
        return new ProfileRecord
        {
            Name = ServerReply.Text(r, Wire.Fields.Name),
            UserKey = ServerReply.Text(r, Wire.Fields.UserKey),
            UserType = ServerReply.Text(r, Wire.Fields.UserType),
            CamelsPurchased = ServerReply.Text(r, Wire.Record.CamelsPurchased),
            CarsPurchased = ServerReply.Text(r, Wire.Record.CarsPurchased),
            RegistrationDateTime = ServerReply.Text(r, Wire.Fields.RegistrationDateTime),
            UpdateDateTime = ServerReply.Text(r, Wire.Fields.UpdateDateTime),
            Ints = ints,
        };
    }

    /// <summary>Pieces of a purchased list split at commas as they stand: an empty text is one piece.</summary>
    public static int PieceCount(string list) => list.Split(',').Length;
}
