using Dunes.Engine.Core;
using Dunes.Engine.Text;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Account;

/// <summary>
/// Multi-line Arabic on any text line. The host shapes and wraps each line itself (the logic of
/// <see cref="MultiLineArabic"/>: every wrapped line shaped on its own, so a right-to-left paragraph reads
/// from the top line down), so this keeps the text logical: it drops empty lines and makes the line wrap.
/// Handing the host pre-shaped text would shape it twice.
/// </summary>
public sealed class TextFixer : Behaviour
{
    /// <summary>The paragraphs as the line now holds them.</summary>
    public string Fixed { get; private set; } = "";

    protected override void Start() => Fix();

    // A text table puts the raw text back after a language change; tidy it again.
    protected override void LateUpdate()
    {
        if (gameObject.GetComponent<UiText>() is { } line && line.Content != Fixed) Fix();
    }

    public void Fix()
    {
        if (gameObject.GetComponent<UiText>() is not { } line) return;
        var paragraphs = line.Content.Replace("\r", "").Split('\n').Where(p => p.Trim().Length > 0);
        Fixed = string.Join("\n", paragraphs);
        line.Content = Fixed;
        line.Wrap = true;
    }

    /// <summary>The lines as they are drawn at the line's width, top to bottom, each shaped for display.</summary>
    public IReadOnlyList<string> VisualLines(IGlyphMeasurer measurer)
    {
        if (gameObject.GetComponent<UiText>() is not { } line) return [];
        return MultiLineArabic.Fix(line.Content, gameObject.Size.X, line.FontSize, measurer)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
