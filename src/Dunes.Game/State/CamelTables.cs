namespace Dunes.Game.State;

/// <summary>The camels' speed bonuses and names, by <c>PlayerCamel</c> (camel number − 1).</summary>
public static class CamelTables
{
    public const int Count = 13;

    private static readonly float[] Speeds = [0f, 0.4f, 0.8f, 1.2f, 1.6f, 2.0f, 2.4f, 2.8f, 3.2f, 3.6f, 4.0f, 4.4f, 4.6f];

    public static readonly string[] NamesAr =
        ["سمحة", "فرحة", "الجزيرة", "شاهين", "ظبية", "غزالة", "البرق", "مليون", "صاروخ", "الإعصار", "المحارب", "المدمر", "الشرطي"];

    public static readonly string[] NamesEn =
        ["Samha", "Farha", "AlJazeera", "Shaheen", "Dhabyah", "Gazalah", "AlBarq", "Malion", "Saroohk", "Alesar", "Almuharib", "AlMudamir", "Police"];

    /// <summary>The speed bonus, or null for a camel outside 0..12 (the caller keeps what it had).</summary>
    public static float? SpeedOf(int playerCamel) => playerCamel is >= 0 and < Count ? Speeds[playerCamel] : null;
}
