/*
 * Pins the UserFields table that describes the user record: the order of the push and sign-up
 * forms, the group each field belongs to, its limits and the lookup by wire name. The expected
 * names are written out in full rather than derived from the table, so a change to the table shows
 * up as a failure. Wire names count letter by letter, odd spellings such as "Shiled" included.
 */
namespace Dunes.Protocol.Tests;

/// <summary>The user-record table against the forms the server scripts expect, name by name and in order.</summary>
public sealed class UserFieldsTests
{
    [Fact]
    public void The_push_is_the_thirty_fields_in_its_fixed_order()
    {
        // The sequence is compared, not just the set. The thirty are the 27 progress fields plus
        // User_key, Email and PassWord.
        string[] expected =
        [
            "User_key", "Avatar", "Avatar_Camels_Purchased", "Avatar_cars_Purchased", "Camels_Purchased", "Level_Stars_List",
            "cars_Purchased", "Bullet_Ammo", "Diamond", "FullMony", "Email", "Grass", "Honey", "Level", "Magnet", "Oil", "PassWord",
            "PlayerCamel", "PlayerCar", "Shiled", "Total_Score", "WinnerCup", "Winner_Avatar", "Card_Score_x2", "Card_Item_x2",
            "Card_Challenge_x2", "PlayerAly", "PlayerAlyStick", "Aly_Purchased", "AlyStick_Purchased",
        ];
        Assert.Equal(expected, UserFields.Push.Select(f => f.WireName));
    }

    [Fact]
    public void Sign_up_is_the_thirty_fields_in_its_fixed_order()
    {
        // The same 27 progress fields in another order, with Name, Email and PassWord. User_key is
        // absent, unlike in the push.
        string[] expected =
        [
            "Avatar", "Avatar_Camels_Purchased", "Avatar_cars_Purchased", "Bullet_Ammo", "Camels_Purchased", "Diamond", "Email",
            "FullMony", "Grass", "Honey", "Level", "Level_Stars_List", "Magnet", "Name", "Oil", "PassWord", "PlayerCamel", "PlayerCar",
            "Shiled", "Total_Score", "WinnerCup", "Winner_Avatar", "cars_Purchased", "Card_Score_x2", "Card_Item_x2",
            "Card_Challenge_x2", "PlayerAly", "PlayerAlyStick", "Aly_Purchased", "AlyStick_Purchased",
        ];
        Assert.Equal(expected, UserFields.SignUp.Select(f => f.WireName));
    }

    [Fact]
    public void Each_use_carries_its_own_fields()
    {
        // Progress goes both ways; the counters only come back; the account fields each exchange handles itself.
        Assert.All(UserFields.Progress, f => Assert.True(f.PushAt > 0 && f.SignUpAt > 0, f.WireName));
        // PushAt and SignUpAt are above zero for a field sent in that form, so zero in both means
        // the client sends it in neither.
        Assert.All(UserFields.Counters, f => Assert.Equal((0, 0), (f.PushAt, f.SignUpAt)));
        Assert.Equal(["NumCheckSelCamel", "NumCheckSelCar", "NumCheckSelitems"], UserFields.Counters.Select(f => f.WireName));
        Assert.Equal(27, UserFields.Progress.Count);
        Assert.Equal(
            ["User_key", "Name", "UserType", "PassWord", "Email"],
            UserFields.All.Where(f => f.Use == FieldUse.Account).Select(f => f.WireName));
    }

    [Fact]
    public void Every_text_has_room_and_every_number_none()
    {
        // A text field without a limit would make the server refuse every value sent in it.
        Assert.All(UserFields.All, f => Assert.True(f.IsInteger ? f.MaxLength == 0 : f.MaxLength > 0, f.WireName));
    }

    /// <summary>
    /// The stored key may equal the wire name, as for FullMony, differ from it, as Avatar does with
    /// AvatarImgNum, or be null, as for PassWord.
    /// </summary>
    [Theory]
    [InlineData("FullMony", "FullMony", FieldKind.Integer)]
    [InlineData("Avatar", "AvatarImgNum", FieldKind.Integer)]
    [InlineData("Name", "UserName", FieldKind.Text)]
    [InlineData("Level_Stars_List", "Level_Stars_List", FieldKind.Text)]
    [InlineData("PassWord", null, FieldKind.Text)]
    [InlineData("NumCheckSelitems", null, FieldKind.Integer)]
    public void A_field_is_found_by_its_wire_name_with_its_stored_key(string wireName, string? storedKey, FieldKind kind)
    {
        var field = UserFields.Of(wireName);
        Assert.Equal((wireName, storedKey, kind), (field.WireName, field.StoredKey, field.Kind));
    }

    /// <summary>
    /// The lookup respects case: "fullmony" is refused although "FullMony" exists. An unknown name
    /// throws instead of returning null, so a misspelling cannot pass unnoticed.
    /// </summary>
    [Theory]
    [InlineData("fullmony")]
    [InlineData("Totla_Likes")]
    [InlineData("")]
    public void A_name_outside_the_record_is_refused_loudly(string wireName)
    {
        Assert.Throws<KeyNotFoundException>(() => UserFields.Of(wireName));
    }
}
