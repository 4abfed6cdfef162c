using Engine.Core;
using Engine.UI;

namespace Game.Shell;

/// <summary>A probe of the recycling list for development scenes (never in shipped ones): 50 empty cells in rows of 5.</summary>
public sealed class TestList : Component
{
    public RecyclingList? list { get; set; }

    protected override void Start() => list?.Show(50, 5, (_, _) => { }, resetPosition: true);
}
