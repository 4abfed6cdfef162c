namespace Game.Framework.UI;

/// <summary>One row of the view table: where the template of a view class lies.</summary>
public sealed class ViewSetting(Type viewType, string path, ViewLoadType loadType = ViewLoadType.Cache, int defaultOrder = 0, string package = ViewManager.DefaultPack)
{
    public Type ViewType = viewType;

    /// <summary>Below "Prefab/View/", for example "Main/HammerView.prefab".</summary>
    public string Path = path ?? "";

    public ViewLoadType LoadType = loadType;
    public int DefaultOrder = defaultOrder;
    public string Package = package;
}
