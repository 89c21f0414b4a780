namespace Dunes.Server.Security;

/// <summary>
/// bcrypt over a SHA-384 pre-hash (BCrypt.Net's "enhanced" form), so passwords longer than bcrypt's
/// 72-byte limit still count in full.
/// </summary>
public sealed class Passwords(int workFactor)
{
    // Checked against when the name is unknown, so an unknown name takes as long as a known one.
    private readonly Lazy<string> _nobody = new(() => BCrypt.Net.BCrypt.EnhancedHashPassword(Secrets.NewToken(), workFactor));

    public string Hash(string password) => BCrypt.Net.BCrypt.EnhancedHashPassword(password, workFactor);

    public bool Verify(string password, string hash)
    {
        try
        {
            return BCrypt.Net.BCrypt.EnhancedVerify(password, hash);
        }
        catch (BCrypt.Net.SaltParseException)
        {
            return false;
        }
    }

    /// <summary>Spends the time of one check and fails.</summary>
    public bool VerifyNobody(string password)
    {
        Verify(password, _nobody.Value);
        return false;
    }
}
