using Dunes.Engine.UI;
using Dunes.Game.State;
using UiText = Dunes.Engine.UI.Text;

namespace Dunes.Game.Items;

/// <summary>One jockey or stick of the server's catalogue, and the parts of its list item once it is shown.</summary>
public sealed class MyClassList_Aly
{
    public string tFile_Name = "";
    public string tFile_Type = "";
    public string tFile_Url = "";
    public string tFile_Sort = "";
    public int tPrice;

    public Image? Picture;
    public UiText? PriceLabel;
    public Engine.Core.GameObject? Loading;

    public bool IsStick => tFile_Sort == Protocol.Wire.StickSort;

    /// <summary>The entries of a catalogue reply, in order; null when the reply is no list. A price that is not a number, or below 0, is 0.</summary>
    public static List<MyClassList_Aly>? Parse(string reply)
    {
        if (ServerReply.Rows(reply) is not { } rows) return null;
        return rows.Select(r => new MyClassList_Aly
        {
            tFile_Name = ServerReply.Text(r, Protocol.Wire.Fields.FileName),
            tFile_Type = ServerReply.Text(r, Protocol.Wire.Fields.FileType),
            tFile_Url = ServerReply.Text(r, Protocol.Wire.Fields.FileUrl),
            tFile_Sort = ServerReply.Text(r, Protocol.Wire.Fields.FileSort),
            tPrice = Math.Max(0, ServerReply.Lenient(r, Protocol.Wire.Fields.Price)),
        }).ToList();
    }
}
