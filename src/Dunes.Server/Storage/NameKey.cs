using System.Text;

namespace Dunes.Server.Storage;

/// <summary>
/// The comparison form of names and e-mail addresses: trimmed, compatibility-normalised (so Arabic
/// presentation forms match the plain letters) and case-folded. Two names with one key are one name.
/// </summary>
public static class NameKey
{
    public static string Of(string text) => text.Trim().Normalize(NormalizationForm.FormKC).ToLowerInvariant();
}
