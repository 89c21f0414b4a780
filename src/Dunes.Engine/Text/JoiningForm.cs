namespace Dunes.Engine.Text;

/// <summary>The contextual form of a joined Arabic letter.</summary>
internal enum JoiningForm
{
    Isolated,
    Final,
    Initial,
    Medial,
}
