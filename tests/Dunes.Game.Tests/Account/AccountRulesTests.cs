using Dunes.Game.Account;

namespace Dunes.Game.Tests.Account;

public sealed class AccountRulesTests
{
    [Theory]
    [InlineData("abc", "abc", "a@b", AccountField.None)]
    [InlineData("ab", "abc", "a@b", AccountField.UserName)]
    [InlineData("abc", "ab", "a@b", AccountField.PassWord)]
    [InlineData("abc", "abc", "ab", AccountField.Email)]
    [InlineData("ab", "", "", AccountField.UserName)]
    [InlineData("سمر", "١٢٣", "ب@ج", AccountField.None)]
    public void Sign_up_needs_three_characters_each(string name, string password, string email, AccountField failed) =>
        Assert.Equal(failed, AccountRules.CheckSignUp(name, password, email));

    [Theory]
    [InlineData("abcd", "abcd", AccountField.None)]
    [InlineData("abc", "abcd", AccountField.UserName)]
    [InlineData("abcd", "abc", AccountField.PassWord)]
    public void Sign_in_needs_four_characters_each(string name, string password, AccountField failed) =>
        Assert.Equal(failed, AccountRules.CheckSignIn(name, password));

    [Theory]
    [InlineData("abcd", "abcd", "abcd", AccountField.None)]
    [InlineData("abc", "abcd", "abcd", AccountField.UserName)]
    [InlineData("abcd", "abc", "abcd", AccountField.PassWord)]
    [InlineData("abcd", "abcd", "abc", AccountField.Email)]
    public void The_change_form_needs_four_characters_each(string name, string password, string email, AccountField failed) =>
        Assert.Equal(failed, AccountRules.CheckChange(name, password, email));

    [Fact]
    public void The_forgotten_password_needs_a_four_character_address()
    {
        Assert.False(AccountRules.ForgetEmailOk("a@b"));
        Assert.True(AccountRules.ForgetEmailOk("a@bc"));
    }
}
