namespace Dunes.Game.Account;

/// <summary>Which field of an account form failed its length check.</summary>
public enum AccountField { None, UserName, PassWord, Email }

/// <summary>
/// The length checks of the account forms, on trimmed text. Lengths count UTF-16 units, so an Arabic
/// name is measured the same way the server measures it.
/// </summary>
public static class AccountRules
{
    public const int NameMaxLength = 40;
    public const int PasswordMaxLength = 128;
    public const int EmailMaxLength = 254;

    /// <summary>Sign-up: each of name, password and e-mail needs three characters or more.</summary>
    public static AccountField CheckSignUp(string name, string password, string email) =>
        name.Length <= 2 ? AccountField.UserName
        : password.Length <= 2 ? AccountField.PassWord
        : email.Length <= 2 ? AccountField.Email
        : AccountField.None;

    /// <summary>Sign-in: four characters or more for the name and the password.</summary>
    public static AccountField CheckSignIn(string name, string password) =>
        name.Length < 4 ? AccountField.UserName
        : password.Length < 4 ? AccountField.PassWord
        : AccountField.None;

    /// <summary>Forgotten password: an e-mail of four characters or more.</summary>
    public static bool ForgetEmailOk(string email) => email.Length >= 4;

    /// <summary>The profile's change form: four characters or more for each field.</summary>
    public static AccountField CheckChange(string name, string password, string email) =>
        name.Length <= 3 ? AccountField.UserName
        : password.Length <= 3 ? AccountField.PassWord
        : email.Length <= 3 ? AccountField.Email
        : AccountField.None;
}
