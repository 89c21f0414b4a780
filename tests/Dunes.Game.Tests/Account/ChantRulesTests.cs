/*
 * Checks the small rules behind the chant list, the reset code and the volume icons, with no
 * screen or server. ChantCatalogue turns a server reply into entries, drops those whose file name
 * is unfit, formats progress and tells sound from other bytes. ResetCode draws a number and
 * compares it with typed text, and VolumeLevels decides when an icon counts as on.
 */
using Dunes.Engine.Core;
using Dunes.Game.Account;

namespace Dunes.Game.Tests.Account;

public sealed class ChantRulesTests
{
    /// <summary>
    /// Percentages are cut, not rounded: 0.999 gives 99%, so 100% appears at 1 and not just before
    /// it. NaN shows as 00%.
    /// </summary>
    [Theory]
    [InlineData(0f, "00%"), InlineData(0.05f, "05%"), InlineData(0.5f, "50%"), InlineData(0.999f, "99%"), InlineData(1f, "100%"), InlineData(float.NaN, "00%")]
    public void Progress_shows_two_digits_at_least(float p, string shown) => Assert.Equal(shown, ChantCatalogue.Percent(p));

    [Fact]
    public void Catalogue_entries_that_name_a_path_are_refused()
    {
        const string reply = """
            [{"File_Title":"شيلة","File_Name":"chant_1.mp3","File_Type":"mp3","File_Url":"http://x/Sound/chant_1.mp3","File_Sort":"Shylah","File_Size":"1 MB"},
             {"File_Title":"bad","File_Name":"../settings.json","File_Url":"http://x/a"},
             {"File_Title":"bad2","File_Name":"sub/evil.mp3","File_Url":"http://x/b"},
             {"File_Title":"bad3","File_Name":"","File_Url":"http://x/c"}]
            """;
        // One entry survives out of four: two names hold a path and one is empty. A bad entry is
        // skipped without losing the rest of the list.
        var list = ChantCatalogue.Parse(reply)!;
        var only = Assert.Single(list);
        Assert.Equal(("شيلة", "chant_1.mp3", "1 MB"), (only.tFile_Title, only.tFile_Name, only.tFile_Size));
    }

    /// <summary>
    /// Null marks a reply that is not a list: empty text, a plain word, an object, or JSON that
    /// breaks off.
    /// </summary>
    [Theory]
    [InlineData(""), InlineData("No_record"), InlineData("{\"a\":1}"), InlineData("[{")]
    public void A_reply_that_is_no_list_gives_none(string reply) => Assert.Null(ChantCatalogue.Parse(reply));

    [Fact]
    public void Sound_files_are_told_from_other_bytes()
    {
        Assert.True(ChantCatalogue.LooksLikeAudio("ID3\u0004xxxx"u8.ToArray()));
        Assert.True(ChantCatalogue.LooksLikeAudio([0xFF, 0xFB, 0x90, 0x00]));
        Assert.True(ChantCatalogue.LooksLikeAudio("OggS...."u8.ToArray()));
        Assert.False(ChantCatalogue.LooksLikeAudio("<html>"u8.ToArray()));
        Assert.False(ChantCatalogue.LooksLikeAudio(null));
        Assert.False(ChantCatalogue.LooksLikeAudio([]));
    }

    [Fact]
    public void The_reset_code_lies_between_1000_and_9998_and_must_match_exactly()
    {
        // A fixed seed makes the 5000 draws repeatable. The two ranges check that the draws stay
        // within 1000 to 9998 and also come close to both ends.
        GameRandom.Seed(3);
        var codes = Enumerable.Range(0, 5000).Select(_ => ResetCode.Draw()).ToList();
        Assert.InRange(codes.Min(), 1000, 1100);
        Assert.InRange(codes.Max(), 9900, 9998);
        GameRandom.Unseed();
        Assert.True(ResetCode.Matches("4321", 4321));
        Assert.False(ResetCode.Matches(" 4321", 4321));
        Assert.False(ResetCode.Matches("4321 ", 4321));
        // Arabic digits for the same number are refused, so the text is compared as written and
        // not by its numeric value.
        Assert.False(ResetCode.Matches("٤٣٢١", 4321));
        Assert.False(ResetCode.Matches(null, 4321));
    }

    /// <summary>
    /// The limit itself counts as off: -65 is off and -64.9 is on.
    /// </summary>
    [Theory]
    [InlineData(-65f, false), InlineData(-64.9f, true), InlineData(0f, true), InlineData(-80f, false)]
    public void Volume_icons_switch_at_minus_65(float db, bool on) => Assert.Equal(on, VolumeLevels.IsOn(db));
}
