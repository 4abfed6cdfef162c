using Engine.Core;
using Engine.Sprites;
using Game.Data;
using Game.Player;
using Game.Shell;
using Game.Framework.Core;

namespace Game.Tests.Support;

/// <summary>
/// A new game over a few item rows: gold, the starting main material (unlocked), a second main
/// material still locked, and a blue sword. The runtime data is made fresh for each test, and
/// sprites load from a fake loader holding the icon sheet and the common sheet of quality frames.
/// </summary>
internal sealed class ItemTables : IDisposable
{
    public const int Gold = GameConstants.GoldItemId;
    public const int OwnMaterial = NewGameTables.InitMaterial;
    public const int LockedMaterial = 10020002;
    public const int Sword = 10030001;

    private readonly NewGameTables _game = new();

    public ItemTables()
    {
        ConfigTables.Item.Parse($$"""
            [{"ID":{{Gold}},"Name":"金币","ItemType":1,"Stacking":true,"Icon":["Icon","Gold"]},
             {"ID":{{OwnMaterial}},"Name":"铁剑","ItemType":4,"LinkMainMaterialGroup":3,"Icon":["Icon","Iron"]},
             {"ID":{{LockedMaterial}},"Name":"铜锭","ItemType":4,"LinkMainMaterialGroup":2,"Icon":["Icon","Copper"]},
             {"ID":{{Sword}},"Name":"长剑","ItemType":6,"QualityType":3,"Icon":["Icon","Sword"]}]
            """);
        GameRuntimeData.Init(_game.DataPath);
        Player.Gold = 1234;
        Player.PackageDataList.Add(new PackageData { ItemId = LockedMaterial, ItemNum = 3, ItemType = ItemType.MainMaterial });

        var loader = new FakeLoader();
        loader.Arrays["Texture/Atlas/Icon.png"] = Sheet("Gold", "Iron", "Copper", "Sword");
        loader.Arrays[GameConstants.CommonAtlasPath] = Sheet([.. Enumerable.Range(1, 6).Select(i => "daojukuang_" + i)]);
        var assets = new GameAsset("Default", loader);
        GameUtil.Assets = () => assets;
    }

    private static object[] Sheet(params string[] names) => [.. names.Select(n => new Sprite(n, null, new Rect(0, 0, 8, 8)))];

    public static PlayerDataModel Player => GameRuntimeData.Instance!.GetPlayerData();

    public void Dispose()
    {
        GameUtil.Assets = () => GameAsset.Default;
        _game.Dispose();
    }
}
