using Dunes.Server.Storage;
using Dunes.Server.Wire;

namespace Dunes.Server.Accounts;

/// <summary>
/// Reads the progress fields of a sign-up or push: all of them or none, so a bad field stores nothing.
/// Numbers are brought inside their meaning (<see cref="ProgressLimits"/>).
/// </summary>
public static class ProgressReader
{
    public static ProgressValues? Read(FormInput form) => Read(form, UserFields.Progress);

    /// <summary>The given fields only (a market change posts a few), read as a push reads them.</summary>
    public static ProgressValues? Read(FormInput form, IReadOnlyList<UserField> fields)
    {
        var values = new Dictionary<string, object>();
        foreach (var field in fields)
        {
            if (field.Kind == FieldKind.Integer)
            {
                if (form.Integer(field.WireName) is not { } number)
                    return null;
                values[field.Column] = ProgressLimits.Clamp(field.WireName, number);
            }
            else
            {
                if (form.Text(field.WireName, field.MaxLength) is not { } text)
                    return null;
                values[field.Column] = text;
            }
        }
        return new ProgressValues(values);
    }
}
