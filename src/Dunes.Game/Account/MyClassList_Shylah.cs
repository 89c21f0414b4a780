namespace Dunes.Game.Account;

/// <summary>One chant of the server's catalogue, as the server sends it.</summary>
public sealed record MyClassList_Shylah(string tFile_Title, string tFile_Name, string tFile_Type, string tFile_Url, string tFile_Sort, string tFile_Size);
