using Dunes.Engine.Core;
using Dunes.Engine.Physics;
using Dunes.Engine.Rendering;

namespace Dunes.Game.Race;

/// <summary>Lays its template every 2.5 s (first after 1.5 s) while its object is shown.</summary>
public sealed class Show_Add_Items : Behaviour
{
    public Template? Add_Item;

    protected override void Start() => InvokeRepeating(Lay, 1.5f, 2.5f);

    private void Lay()
    {
        if (gameObject.ActiveInHierarchy) Add_Item?.Invoke(RaceWorld.LayParent, gameObject.WorldPosition);
    }
}
