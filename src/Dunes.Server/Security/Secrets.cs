using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Dunes.Server.Security;

/// <summary>Random keys, tokens and codes, and the hashes they are stored under.</summary>
public static class Secrets
{
    private const string KeyAlphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    // No 0/O, 1/I/L: the code is typed by hand from a mail.
    private const string CodeAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";
    public const int ResetCodeLength = 10;

    /// <summary>"User_" and 24 random letters and digits (about 143 bits).</summary>
    public static string NewUserKey() => "User_" + RandomNumberGenerator.GetString(KeyAlphabet, 24);

    /// <summary>256 random bits, URL-safe text.</summary>
    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string NewResetCode() => RandomNumberGenerator.GetString(CodeAlphabet, ResetCodeLength);

    /// <summary>Codes are compared without case and surrounding spaces, as people type them.</summary>
    public static string NormaliseResetCode(string code) => code.Trim().ToUpperInvariant();

    /// <summary>True when the text could be a reset code as typed; anything else is a password and never uses up a code.</summary>
    public static bool LooksLikeResetCode(string candidate)
    {
        var code = NormaliseResetCode(candidate);
        return code.Length == ResetCodeLength && code.All(c => CodeAlphabet.Contains(c));
    }

    /// <summary>SHA-256 as hex. Enough for high-entropy secrets (tokens, tickets, codes); passwords use bcrypt.</summary>
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static bool FixedTimeEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(a), Encoding.ASCII.GetBytes(b));
}
