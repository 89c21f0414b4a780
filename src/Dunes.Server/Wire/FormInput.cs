using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Dunes.Server.Wire;

/// <summary>
/// The fields of one script call. Reading is strict: a field that is missing, sent twice,
/// too long, or holds control characters, lone surrogates or noncharacters is treated as absent, so a handler
/// never sees hostile text.
/// </summary>
public sealed class FormInput
{
    private static readonly IFormCollection Empty = new FormCollection(null);
    private readonly IFormCollection _form;

    private FormInput(IFormCollection form) => _form = form;

    /// <summary>Reads the posted form; a GET or a body that is not a form gives no fields. Null when the body is malformed or too large.</summary>
    public static async Task<FormInput?> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType)
            return new FormInput(Empty);
        try
        {
            return new FormInput(await request.ReadFormAsync(request.HttpContext.RequestAborted));
        }
        catch (InvalidDataException)
        {
            return null;
        }
        catch (BadHttpRequestException)
        {
            return null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The field's text, when present once, at most <paramref name="maxLength"/> UTF-16 units and clean (<see cref="TextRules.IsClean"/>).</summary>
    public string? Text(string name, int maxLength)
    {
        if (!_form.TryGetValue(name, out var values) || values.Count != 1)
            return null;
        var value = values[0];
        if (value is null || value.Length > maxLength || !TextRules.IsClean(value))
            return null;
        return value;
    }

    /// <summary>The trimmed field text, or null as for <see cref="Text"/>.</summary>
    public string? Trimmed(string name, int maxLength) => Text(name, maxLength + 64)?.Trim() is { } t && t.Length <= maxLength ? t : null;

    /// <summary>The field as a decimal integer (optional sign, digits only), or null.</summary>
    public long? Integer(string name)
    {
        var text = Text(name, 24)?.Trim();
        if (string.IsNullOrEmpty(text))
            return null;
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
