using Dunes.Server.Wire;

namespace Dunes.Server.Accounts;

/// <summary>
/// What the server stores as an account's e-mail: one "@" between a non-empty local part and domain, no spaces,
/// nothing invisible. Recovery mails go to it, so a text that is not an address must never stand in for one.
/// </summary>
public static class EmailShape
{
    public static bool IsAddress(string email)
    {
        var at = email.IndexOf('@');
        if (at <= 0 || at != email.LastIndexOf('@') || at == email.Length - 1)
            return false;
        foreach (var c in email)
        {
            if (char.IsWhiteSpace(c) || c is '<' or '>' or ',' or ';')
                return false;
        }
        return !TextRules.HasInvisible(email);
    }
}
