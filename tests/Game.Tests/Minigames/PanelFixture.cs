using Engine.Core;
using Engine.Templates;
using Game.Data;
using Game.Framework.Core;
using Game.Minigames;
using Game.Player;

namespace Game.Tests.Minigames;

/// <summary>
/// The game panels as the shipped package holds them, on a headless canvas, over the shipped
/// tables or over card rows a test writes; the game's random source is seeded per test.
/// </summary>
internal sealed class PanelFixture : IDisposable
{
    private readonly ShippedPackage _package;

    public PanelFixture()
    {
        AppDefine.SetDefaults();
        ComponentTypes.Register(typeof(GuagualeBase).Assembly);
        _package = new ShippedPackage("guaguale");
        GameAsset assets = _package.OpenOffline();
        Ui.Host.Await(AssetConfigureManager.Init(assets));
        ShippedTables.LoadIntoRegistry();
        GameUtil.Assets = () => assets;
    }

    public UiScene Ui { get; } = new();
    public LogCapture Log { get; } = new();

    /// <summary>Replaces the card table by one card of <paramref name="type"/> with these rates and rewards.</summary>
    public static void Card(GuagualeType type, float[] rate, long[]? reward = null, float[]? rate2 = null, int[]? templates = null, int[]? big = null, int id = 1)
    {
        reward ??= [.. rate.Select((_, i) => 100L * (i + 1))];
        string Json<T>(T value) => System.Text.Json.JsonSerializer.Serialize(value);
        ConfigTables.Guaguale.Parse($$"""
            [{"ID": {{id}}, "GuagualeType": {{(int)type}}, "Icon": ["Atlas_Guaguale", "card_01"], "Gold": 500, "GoldIcon": ["Atlas_Guaguale", "card_gold"],
              "Reward": {{Json(reward)}}, "Rate": {{Json(rate)}}, "Rate2": {{Json(rate2 ?? [])}}, "CheatShowRate": [],
              "CheatTmplate": {{Json(templates ?? [])}}, "BigReward": {{Json(big ?? [])}}, "IsUnlock": true, "UnlockCond": 0}]
            """);
    }

    /// <summary>Replaces the chest templates by these (id, weight, Rate entries, Rate2 entries).</summary>
    public static void Templates(params (int Id, int Weight, (int Index, int Rate)[] Rate, (int Index, int Rate)[] Rate2)[] rows)
    {
        static string Entries((int Index, int Rate)[] e) => "[" + string.Join(",", e.Select(x => $$"""{"Index": {{x.Index}}, "Rate": {{x.Rate}}}""")) + "]";
        ConfigTables.GuagualeWeight.Parse("[" + string.Join(",", rows.Select(r =>
            $$"""{"ID": {{r.Id}}, "Weight": {{r.Weight}}, "Rate": {{Entries(r.Rate)}}, "Rate2": {{Entries(r.Rate2)}}}""")) + "]");
    }

    /// <summary>A fresh panel of the card type from its shipped template.</summary>
    public T Open<T>(GuagualeType type, int seed = 1) where T : GuagualeBase
    {
        GameRandom.Seed(seed);
        var template = AssetConfigureManager.GetTemplate("Guaguale:" + type);
        Assert.NotNull(template);
        var panel = template.Instantiate(Ui.Canvas.Transform).GetComponent<T>();
        Assert.NotNull(panel);
        Ui.Host.Frames(1);
        return panel;
    }

    public void Dispose()
    {
        // Sprites of later tests load from the game's own package again, not from this disposed one.
        GameUtil.Assets = () => GameAsset.Default;
        _package.Dispose();
        AppDefine.SetDefaults();
        Log.Dispose();
    }
}

/// <summary>A random source that deals the given whole numbers first, then those of a seeded source.</summary>
internal sealed class ScriptedRandom(params int[] ints) : Random(1)
{
    private readonly Queue<int> _ints = new(ints);

    public override int Next(int minValue, int maxValue) => _ints.Count > 0 ? _ints.Dequeue() : base.Next(minValue, maxValue);
}
