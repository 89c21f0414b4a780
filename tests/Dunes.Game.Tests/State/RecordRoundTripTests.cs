using Dunes.Game.Boot;
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.Account;
using Dunes.Game.Menu;
using Dunes.Game.State;
using Dunes.Game.Tests.Menu;
using Dunes.Game.Tests.Support;
using Dunes.Protocol;

namespace Dunes.Game.Tests.State;

/// <summary>
/// The game's push and sign-up forms and the server's reading of them come from one table: every field sent
/// with a value no other field has comes back from the real server into its own place, in the game state and
/// the stored settings alike.
/// </summary>
public sealed class RecordRoundTripTests : ScreenTest
{
    [Fact]
    public async Task A_push_brings_every_field_of_the_record_back_in_its_place()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var key = Accounts.SignUp("Round_Push");
        FR_Control_Start.Userkey = key;
        FR_Control_Start.Password = "kept-here";
        var sent = HoldDistinctValues(UserFields.Push.Where(f => f.Use != FieldUse.Account || f.WireName == Wire.Fields.Email));
        RunToEnd(FR_Control_Start.UpdateAll_UserData);

        LoadBack(server, key, "Round_Push");

        AssertHeld(sent, UserFields.Push, except: [Wire.Fields.UserKey, Wire.Fields.PassWord]);
        // The push sends the password empty and the load sends none back: the one held here stays.
        Assert.Equal("kept-here", FR_Control_Start.Password);
    }

    [Fact]
    public async Task Sign_up_brings_every_field_of_the_record_back_in_its_place()
    {
        await using var server = await LiveServer.StartAsync();
        UseServer(server);
        var sent = HoldDistinctValues(UserFields.SignUp.Where(f => f.Use != FieldUse.Account && f.WireName != Wire.Record.Avatar));
        Open("Registration");
        var screen = Controller<Registration>();
        screen.AvatarNum = 77;
        Press("BTNButton_SignIn");
        Type("InputField_SinInUserName", "Round_Sign");
        Type("InputField_SingInPassWord", "secret9");
        Type("InputField_SingInEmail", "round@example.com");
        Assert.True(Press("Button_SignIn_Send"));
        Assert.True(ReachesScene("Start"));
        var key = Device.Settings.GetString("User_key");

        LoadBack(server, key, "Round_Sign");

        sent[Wire.Record.Avatar] = "77";
        sent[Wire.Fields.Email] = "round@example.com";
        sent[Wire.Fields.Name] = "Round_Sign";
        AssertHeld(sent, UserFields.SignUp, except: [Wire.Fields.PassWord]);
    }

    /// <summary>Gives every field a value no other field has, held where the game holds it; returns them by wire name.</summary>
    private static Dictionary<string, string> HoldDistinctValues(IEnumerable<UserField> fields)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var n = 0;
        foreach (var f in fields)
        {
            n++;
            var value = f.IsInteger ? (100 + 7 * n).ToString(CultureInfo.InvariantCulture) : f.WireName.ToLowerInvariant() + "-" + n;
            // The server keeps a winner avatar inside its table (1 to 25) and an e-mail an address; below every other number.
            if (f.WireName == Wire.Record.WinnerAvatar) value = "19";
            if (f.WireName == Wire.Fields.Email) value += "@example.test";
            values[f.WireName] = value;
            if (RecordSlots.Holds(f))
            {
                if (f.IsInteger) RecordSlots.Set(f, int.Parse(value, CultureInfo.InvariantCulture));
                else RecordSlots.Set(f, value);
            }
            else Device.Settings.SetString(f.StoredKey!, value);
        }
        return values;
    }

    /// <summary>This device forgets the account's progress and starts again: the start-up load brings it back.</summary>
    private static void LoadBack(LiveServer server, string key, string name)
    {
        SharedState.ResetAll();
        UseServer(server);
        Device.Settings.DeleteAll();
        Device.Settings.SetString("User_key", key);
        Device.Settings.SetString("UserName", name);
        OpenGameState();
        Assert.True(FramesUntil(() => Start_Page.LoadingNum >= 50), "the load and the friends fetch did not finish");
        Assert.Equal(key, FR_Control_Start.Userkey);
    }

    /// <summary>Every field of the form but those excepted holds the value sent in it.</summary>
    private static void AssertHeld(Dictionary<string, string> expected, IReadOnlyList<UserField> form, string[] except)
    {
        Assert.Equal(form.Select(f => f.WireName).Except(except).Order(), expected.Keys.Order());
        foreach (var (wireName, value) in expected)
        {
            var f = UserFields.Of(wireName);
            if (RecordSlots.Holds(f))
                Assert.Equal((wireName, value), (wireName, RecordSlots.Form([f])[0].Value));
            var stored = f.IsInteger
                ? Device.Settings.GetInt(f.StoredKey!, -1).ToString(CultureInfo.InvariantCulture)
                : Device.Settings.GetString(f.StoredKey!, "(missing)");
            Assert.Equal((wireName, value), (wireName, stored));
        }
    }
}
