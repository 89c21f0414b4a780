namespace Dunes.Engine.Text;

/// <summary>Finds the bundled font files (assets/fonts) next to the program or in a parent folder.</summary>
public static class FontFiles
{
    public const string LatinRegular = "NotoSans-Regular.ttf";
    public const string LatinBold = "NotoSans-Bold.ttf";
    public const string ArabicRegular = "NotoSansArabic-Regular.ttf";
    public const string ArabicBold = "NotoSansArabic-Bold.ttf";
    public const string Symbols = "NotoSansSymbols2-Regular.ttf";
    public const string Signs = "NotoSansSymbols-Regular.ttf";

    /// <summary>Full path of a bundled font, or null when it cannot be found.</summary>
    public static string? Find(string fileName)
    {
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName)
            return null; // plain file names only
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts", fileName);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
