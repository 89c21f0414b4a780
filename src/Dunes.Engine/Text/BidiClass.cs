namespace Dunes.Engine.Text;

/// <summary>Unicode bidi character classes, as far as the fallback resolver tells them apart.</summary>
internal enum BidiClass : byte
{
    L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON,
}
