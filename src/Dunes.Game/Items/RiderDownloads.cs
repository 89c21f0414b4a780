using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Engine.Rendering;
using Dunes.Game.State;

namespace Dunes.Game.Items;

/// <summary>
/// A catalogue picture in the private data folder: taken from there when it is already a whole picture, else
/// downloaded, decoded, written as PNG under the entry's plain name, and taken from there. A name with a folder
/// part is neither read nor written; a download that breaks off or does not decode leaves nothing behind.
/// </summary>
public static class RiderDownloads
{
    /// <summary>Downloads made so far in this run (a second visit should make none).</summary>
    public static int Downloads { get; private set; }

    internal static void Reset() => Downloads = 0;

    /// <summary>The picture to show for the entry, or null while it cannot be had.</summary>
    public static async Task<string?> Fetch(MyClassList_Aly entry)
    {
        var name = entry.tFile_Name;
        if (!DataFolder.IsPlainName(name)) return null;
        if (Device.Data.Exists(name) && FR_Control_Start.LoadTexture(name) is { } kept) return kept;
        if (entry.tFile_Url.Length == 0) return null;
        Downloads++;
        var bytes = await Device.Requests.Download(entry.tFile_Url);
        if (bytes is null) return null;
        if (PictureCodec.Decode(bytes, out var refusal) is not { } picture)
        {
            DebugLog.Log($"picture '{name}' refused: {refusal}");
            return null;
        }
        return Device.Data.Write(name, PictureCodec.EncodePng(picture)) ? FR_Control_Start.LoadTexture(name) : null;
    }
}
