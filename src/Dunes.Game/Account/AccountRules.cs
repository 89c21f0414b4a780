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

    /// <summary>
    /// The shortest name, password or e-mail an account may have. Sign-in and the change form take what
    /// sign-up takes, so no account can be made that cannot sign in again.
    /// </summary>
    public const int MinLength = 3;

    private static bool Short(string s) => s.Length < MinLength;

    /// <summary>Sign-up: each of name, password and e-mail needs three characters or more.</summary>
    public static AccountField CheckSignUp(string name, string password, string email) =>
        Short(name) ? AccountField.UserName
        : Short(password) ? AccountField.PassWord
        : Short(email) ? AccountField.Email
        : AccountField.None;

    /// <summary>Sign-in: the name and the password as sign-up accepts them.</summary>
    public static AccountField CheckSignIn(string name, string password) =>
        Short(name) ? AccountField.UserName
        : Short(password) ? AccountField.PassWord
        : AccountField.None;

    /// <summary>Forgotten password: an e-mail of four characters or more.</summary>
    public static bool ForgetEmailOk(string email) => email.Length >= 4;

    /// <summary>The profile's change form: the fields as sign-up accepts them.</summary>
    public static AccountField CheckChange(string name, string password, string email) => CheckSignUp(name, password, email);

    /// <summary>
    /// The level a profile shows for its stored level: the level its next race is run at, as the race shows
    /// it (a new account's stored 1 is level 1).
    /// </summary>
    public static int ShownLevel(int stored) => Math.Max(1, stored);
}
