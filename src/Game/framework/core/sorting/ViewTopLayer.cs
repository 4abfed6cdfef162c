namespace Game.Framework.Core;

/// <summary>
/// The six view layers, back to front; their names are also the renderer's sorting layers. Effects
/// and sorting controls place themselves on them as views do, so they sit below the view framework.
/// </summary>
public enum ViewTopLayer
{
    Panel0 = 0,
    Panel1 = 1,
    Panel2 = 2,
    Panel3 = 3,
    Panel4 = 4,
    Panel5 = 5,
}
