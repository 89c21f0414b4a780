namespace Dunes.Engine.Tests.Text;

/// <summary>Writes strings as code point lists so a failing case shows what came out.</summary>
internal static class Cp
{
    public static string Hex(string s) =>
        string.Join(" ", s.EnumerateRunes().Select(r => r.Value < 0x80 && r.Value > 0x20 ? ((char)r.Value).ToString() : r.Value.ToString("X4")));
}
