/*
 * Checks the length rules shared by the account forms, by asking AccountRules which field fails
 * for a given name, password and email. Literal rows cover sign-up, and a generated table sends
 * sign-up, sign-in and the change form through one test body, so their limits cannot drift apart
 * unnoticed. Two smaller tests cover the level shown on the profile and the address length for a
 * forgotten password.
 */
using Dunes.Game.Account;

namespace Dunes.Game.Tests.Account;

public sealed class AccountRulesTests
{
    /// <summary>
    /// The fifth row is too short in all three fields and still expects UserName, so the name is
    /// judged first. The last row holds three Arabic characters per field: length counts, not
    /// script.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc", "a@b", AccountField.None)]
    [InlineData("ab", "abc", "a@b", AccountField.UserName)]
    [InlineData("abc", "ab", "a@b", AccountField.PassWord)]
    [InlineData("abc", "abc", "ab", AccountField.Email)]
    [InlineData("ab", "", "", AccountField.UserName)]
    [InlineData("سمر", "١٢٣", "ب@ج", AccountField.None)]
    public void Sign_up_needs_three_characters_each(string name, string password, string email, AccountField failed) =>
        Assert.Equal(failed, AccountRules.CheckSignUp(name, password, email));

    /// <summary>Every form takes what sign-up takes: two characters fail, three and four pass, field by field.</summary>
    public static TheoryData<string, int, AccountField> Lengths()
    {
        var data = new TheoryData<string, int, AccountField>();
        // Sign-in has no email, so the forms give 3 + 2 + 3 fields; times three lengths, that is
        // 24 rows.
        foreach (var form in new[] { "sign-up", "sign-in", "change" })
            foreach (var (length, ok) in new[] { (2, false), (3, true), (4, true) })
                foreach (var field in new[] { AccountField.UserName, AccountField.PassWord, AccountField.Email })
                    if (form != "sign-in" || field != AccountField.Email)
                        data.Add(form, length, field);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Sign_in_and_the_change_form_accept_what_sign_up_accepts(string form, int length, AccountField field)
    {
        // The field under test gets the row's length and the others get five characters, so no
        // other field can cause the failure.
        string Of(AccountField f) => new(f == field ? 'z' : 'a', f == field ? length : 5);
        var (name, password, email) = (Of(AccountField.UserName), Of(AccountField.PassWord), Of(AccountField.Email));
        var failed = form switch
        {
            "sign-up" => AccountRules.CheckSignUp(name, password, email),
            "sign-in" => AccountRules.CheckSignIn(name, password),
            _ => AccountRules.CheckChange(name, password, email),
        };
        Assert.Equal(length < 3 ? field : AccountField.None, failed);
    }

    [Theory]
    [InlineData(0, 1), InlineData(1, 1), InlineData(2, 2), InlineData(40, 40)]
    public void The_profile_shows_the_level_the_race_shows(int stored, int shown) => Assert.Equal(shown, AccountRules.ShownLevel(stored));

    [Fact]
    public void The_forgotten_password_needs_a_four_character_address()
    {
        Assert.False(AccountRules.ForgetEmailOk("a@b"));
        Assert.True(AccountRules.ForgetEmailOk("a@bc"));
    }
}
