using System.Text;
using Dunes.Server.Wire;

namespace Dunes.Server.Storage;

/// <summary>
/// The comparison form of names and e-mail addresses: invisible characters removed, trimmed,
/// compatibility-normalised (so Arabic presentation forms match the plain letters) and case-folded.
/// Two names with one key are one name. Total: any text has a key.
/// </summary>
public static class NameKey
{
    public static string Of(string text) => TextRules.WithoutInvisible(text).Trim().Normalize(NormalizationForm.FormKC).ToLowerInvariant();

    /// <summary>A name a new account or a rename may take: no invisible or direction-control characters.</summary>
    public static bool IsAcceptableName(string name) => !TextRules.HasInvisible(name) && Of(name).Length > 0;
}
