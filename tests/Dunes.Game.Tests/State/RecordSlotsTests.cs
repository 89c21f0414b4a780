/*
 * Walks the user-record table and checks that RecordSlots, SharedState and start-up agree on each
 * field the game state holds. One test fills the fields with junk and resets them; the other
 * stores a different value under each key and lets start-up read them. Both read back through
 * RecordSlots.Form, so integers and texts are compared as strings.
 */
using Dunes.Game.Boot;
using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.State;
using Dunes.Game.Tests.Support;
using Dunes.Protocol;

namespace Dunes.Game.Tests.State;

/// <summary>The game state's hold on the user record: the reset and the start-up walk the table and reach each field.</summary>
public sealed class RecordSlotsTests : GameTest
{
    private static IEnumerable<UserField> Held => UserFields.All.Where(RecordSlots.Holds);

    private static string Value(UserField f) => RecordSlots.Form([f])[0].Value;

    [Fact]
    public void The_reset_puts_every_record_field_back_at_its_start_value()
    {
        foreach (var f in Held)
        {
            if (f.IsInteger) RecordSlots.Set(f, -77);
            else RecordSlots.Set(f, "junk");
        }
        // Total_Likes is set by hand and checked separately below, besides the fields reached
        // through the table.
        FR_Control_Start.Total_Likes = 9;

        SharedState.ResetAll();

        // Only starts other than "0" are listed, because the lookup below falls back to "0". Empty
        // texts therefore need an entry too.
        var starts = new Dictionary<string, string>
        {
            ["Avatar"] = "1", ["Level"] = "1", ["PlayerAly"] = "Aly_1", ["PlayerAlyStick"] = "AlyStick_1",
            ["User_key"] = "", ["Name"] = "", ["UserType"] = "",
        };
        Assert.All(Held, f => Assert.Equal((f.WireName, starts.GetValueOrDefault(f.WireName, "0")), (f.WireName, Value(f))));
        // FullMony is 0 after a reset; the 2500 of a first run comes from start-up, not from here.
        Assert.Equal((1, 1, 0, 0, "Aly_1", 0), (FR_Control_Start.AvatarNum, FR_Control_Start.Level, FR_Control_Start.FullMony,
            FR_Control_Start.NumCheckSelitems, FR_Control_Start.PlayerAly, FR_Control_Start.Total_Likes));
    }

    [Fact]
    public void Start_up_reads_every_held_field_from_its_own_stored_key()
    {
        var expected = new Dictionary<string, string>();
        var n = 0;
        foreach (var f in Held.Where(f => f.StoredKey is not null))
        {
            // The running number makes each value unique, so two fields reading each other's key
            // would fail the test.
            n++;
            var value = f.IsInteger ? (300 + n).ToString(CultureInfo.InvariantCulture) : "stored-" + n;
            if (f.IsInteger) Device.Settings.SetInt(f.StoredKey!, 300 + n);
            else Device.Settings.SetString(f.StoredKey!, value);
            expected[f.WireName] = value;
        }
        // The start-up then loads the record for the stored key; without a server that changes nothing.
        OpenGameState();
        EngineLoop.Run(1);

        // The fixed count stops the test from passing on a shortened list; it must change when a
        // held field with a stored key is added or removed.
        Assert.Equal(23, expected.Count);
        Assert.All(expected, e => Assert.Equal(e, new KeyValuePair<string, string>(e.Key, Value(UserFields.Of(e.Key)))));
        // Ties the table to the real statics, and depends on table order: Userkey is the first
        // field and AvatarNum the fourth, 300 + 4.
        Assert.Equal(("stored-1", 304), (FR_Control_Start.Userkey, FR_Control_Start.AvatarNum));
    }
}
