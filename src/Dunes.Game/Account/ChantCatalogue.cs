using System.Globalization;
using Dunes.Engine.Core;
using Dunes.Engine.Platform;
using Dunes.Game.State;

namespace Dunes.Game.Account;

/// <summary>Reading the chant list and the rules around chant files.</summary>
public static class ChantCatalogue
{
    /// <summary>
    /// The chants of a "Sound_download.php" reply in reply order, or null when it is not a JSON array.
    /// An entry whose file name is not a plain file name is left out: it could point outside the data folder.
    /// </summary>
    public static List<MyClassList_Shylah>? Parse(string reply)
    {
        var rows = ServerReply.Rows(reply);
        if (rows is null) return null;
        var list = new List<MyClassList_Shylah>();
        foreach (var r in rows)
        {
            var name = ServerReply.Text(r, Wire.Fields.FileName);
            if (!DataFolder.IsPlainName(name))
            {
                DebugLog.Log("chant entry skipped: its file name is not a plain name");
                continue;
            }
            list.Add(new MyClassList_Shylah(
                ServerReply.Text(r, Wire.Fields.FileTitle), name, ServerReply.Text(r, Wire.Fields.FileType),
                ServerReply.Text(r, Wire.Fields.FileUrl), ServerReply.Text(r, Wire.Fields.FileSort), ServerReply.Text(r, Wire.Fields.FileSize)));
        }
        return list;
    }

    /// <summary>A progress 0..1 as a whole percentage with at least two digits: 0.05 → "05%".</summary>
    public static string Percent(float progress)
    {
        var p = (int)MathF.Floor(Math.Clamp(float.IsNaN(progress) ? 0 : progress, 0, 1) * 100);
        return p.ToString("00", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Whether bytes look like a sound file the player can load (MP3, OGG or WAV).</summary>
    public static bool LooksLikeAudio(byte[]? b)
    {
        if (b is null || b.Length < 4) return false;
        if (b[0] == 'I' && b[1] == 'D' && b[2] == '3') return true;
        if (b[0] == 0xFF && (b[1] & 0xE0) == 0xE0) return true;
        if (b[0] == 'O' && b[1] == 'g' && b[2] == 'g' && b[3] == 'S') return true;
        return b[0] == 'R' && b[1] == 'I' && b[2] == 'F' && b[3] == 'F';
    }
}
