/*
 * Builds the real default package, opens it offline and checks that its configuration holds what
 * the game code asks for. The constructor prepares the runtime, a headless renderer, the
 * application defaults and the package; each test then loads the configuration by pumping frames
 * and inspects the result. One test bounds the number of frames a load may take. The others
 * compare the groups and keys in the configuration with a fixed list and with the keys named in
 * the spokesman table.
 */
using Engine.Assets;
using Engine.Assets.Building;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Templates;
using Game.Framework.Core;

namespace Game.Tests.Framework.Core.AssetConfig;

/// <summary>The shipped default package, built as the game builds it and played offline.</summary>
public sealed class ShippedAssetsTests : IDisposable
{
    // Every single-value key the code reads from the asset configuration.
    public static TheoryData<string, string> ConfiguredKeys => new()
    {
        { "Integers", "Adv:HammerEventRate" }, { "Strings", "Audio:DefaultClick" },
        { "Integers", "Auto:MaxTime" }, { "Integers", "Auto:OnceAutoTime" }, { "Integers", "Auto:RankLevel" },
        { "Floats", "Auto:Restore" }, { "Integers", "Challenge:BackTime" },
        { "Templates", "CommonView:DialogView" }, { "Templates", "CommonView:SubtitleView" },
        { "Floats", "Dialog:BlackDialog" }, { "Floats", "Dialog:DialogSpeed" },
        { "Integers", "Doufa:RankNum" }, { "Integers", "Doufa:SlotNum" }, { "Integers", "Doufa:WeaponOpen" }, { "Integers", "Doufa:DoufaOpen" },
        { "Templates", "Effect:GoldFly" }, { "Templates", "Effect:Finish" }, { "Templates", "Effect:Refiner" },
        { "Templates", "Effect:ChallengeRX" }, { "Templates", "Effect:VFX_RX_Tiezhan01" }, { "Templates", "Effect:VFX_DouFa_Hit" },
        { "Templates", "Effect:VFX_GaiZhang" }, { "Templates", "Effect:VFX_GuaKai" }, { "Templates", "Effect:vfx_Firework02" },
        { "Floats", "Endurance:ValueRate" },
        { "Integers", "Global:BubbleTip" }, { "Integers", "Global:ChallengeAdvRate" }, { "Integers", "Global:CreationLv" },
        { "Integers", "Global:GoldFingerUnlock" }, { "Integers", "Global:OnceFingerTime" }, { "Integers", "Global:PropertyLv" },
        { "Integers", "Global:SisterAdCount" }, { "Integers", "Global:SpeakUnlockLv" }, { "Integers", "Global:UnlockRankItemID" },
        { "Vectors", "GoldFinger:Normal" }, { "Vectors", "GoldFinger:God" },
        { "Floats", "Guaguale:ChestDelayStart" }, { "Floats", "Guaguale:ChestRewardInterval" }, { "Floats", "Guaguale:ChestDelayFinish" },
        { "Floats", "Guaguale:DelayNormalCircle" }, { "Floats", "Guaguale:DelayChestCircle" }, { "Floats", "Guaguale:ShowChestNoReward" },
        { "Floats", "Guaguale:ShowAgain" }, { "Floats", "Guaguale:ShowChestReward" }, { "Floats", "Guaguale:ChestDelayFlyGold" },
        { "Integers", "Guaguale:AdCount" },
        { "Templates", "Guaguale:LuckyNumer" }, { "Templates", "Guaguale:LuckyNumber2" }, { "Templates", "Guaguale:LuckyNumber8" }, { "Templates", "Guaguale:Crazy21" },
        { "Strings", "Guide:HammerDialog" }, { "Strings", "Guide:TrainDialog" }, { "Strings", "Guide:TrainClickDialog" },
        { "Strings", "Guide:TrainCloseDialog" }, { "Strings", "Guide:ChallengeDialog" }, { "Strings", "Guide:ChallengeFailClickDialog" },
        { "Strings", "Guide:ChallengeFailCloseDialog" },
        { "Templates", "Guide:GuideView" }, { "Templates", "Guide:Indicator_Hand" }, { "Templates", "Guide:Indicator_Arrow" },
        { "Floats", "Power:HammerRate" }, { "Floats", "Power:EnduranceMaxRate" }, { "Floats", "Power:EnduranceSpeedRate" }, { "Floats", "Power:BaseRate" },
        { "Floats", "RankRewardsRate:Rate_0" }, { "Templates", "Spine:Player" },
        { "Floats", "Time:Hurt" }, { "Floats", "Time:Finish" }, { "Floats", "Time:BubbleShow" },
        { "Floats", "Time:MatDelayFly" }, { "Floats", "Time:MatShow" }, { "Floats", "Time:MatHide" }, { "Integers", "Time:RankCoolDown" },
        { "Strings", "Tip:ClickInterval" }, { "Vectors", "Weapon:Scale" },
    };

    private readonly ShippedPackage _package;
    private readonly GameAsset _assets;

    /// <summary>
    /// Everything a load depends on is in place before a test body runs: the runtime is reset
    /// first, and the package is built and opened last. No configuration is loaded here, so a test
    /// can measure the load itself.
    /// </summary>
    public ShippedAssetsTests()
    {
        Runtime.Reset();
        // The configured templates fetch the sprite sheets they name, and sheets upload to a renderer.
        Graphics.Renderer = new Engine.Hosting.HeadlessRenderer();
        AppDefine.SetDefaults();
        _package = new ShippedPackage("shipped");
        _assets = _package.OpenOffline();
    }

    public void Dispose()
    {
        _package.Dispose();
        // The defaults are static settings, so they are put back for whichever test class runs
        // next.
        AppDefine.SetDefaults();
    }

    /// <summary>
    /// Pumps frames until the load ends, then rethrows any failure, so that a broken package shows
    /// its own error and not a null configuration later on.
    /// </summary>
    private void LoadConfiguration()
    {
        Task init = AssetConfigureManager.Init(_assets);
        Frames.Until(init);
        init.GetAwaiter().GetResult();
    }

    [Fact]
    public void ShippedConfigurationLoadsOfflineWithoutComplaint()
    {
        using var log = new LogCapture();
        LoadConfiguration();

        Assert.True(AssetConfigureManager.IsLoaded);
        Assert.Empty(log.Errors);
        // These groups must exist and hold at least one entry. The View groups further down need
        // only exist, so an empty list is acceptable there.
        Assert.NotEmpty(AssetConfigureManager.GetStringGroup("BlackDialog")!.Assets!);
        Assert.NotEmpty(AssetConfigureManager.GetVector3Group("Hammer")!.Assets!);
        Assert.NotEmpty(AssetConfigureManager.GetVector3Group("Auto")!.Assets!);
        Assert.NotEmpty(AssetConfigureManager.GetIntegerGroup("GuagualeShare")!.Assets!);
        Assert.NotNull(AssetConfigureManager.GetStringGroup("ViewMusic"));
        Assert.NotNull(AssetConfigureManager.GetStringGroup("ViewRewardAd"));
        Assert.NotNull(AssetConfigureManager.GetStringGroup("ViewHideHammerAudio"));
    }

    [Fact]
    public void The_configurations_sprites_and_templates_load_together_not_one_a_frame()
    {
        Task init = AssetConfigureManager.Init(_assets);
        int frames = 0;
        // Ticks by hand because the number of frames is the result under test. The limit of 600,
        // ten seconds at 1/60 s, turns a load that hangs into a failed assertion instead of an
        // endless loop.
        for (; frames < 600 && !init.IsCompleted; frames++) Runtime.Tick(1f / 60f);
        Assert.True(init.IsCompletedSuccessfully);

        AssetConfigure asset = AssetConfigureManager.DefaultAsset!;
        // Counts sprite and template entries together, as both are references to other assets; a
        // group without Assets adds nothing.
        int references = asset.Sprites!.Sum(g => g.Assets?.Length ?? 0) + asset.Templates!.Sum(g => g.Assets?.Length ?? 0);
        // Gives the frame limit its meaning: with more than 20 references, loading one a frame
        // would take over 20 frames and break the limit of 6. With only a handful, a serial load
        // could pass unnoticed.
        Assert.True(references > 20, $"only {references} references");
        // The file, then its references side by side: a few frames, however many they are.
        Assert.InRange(frames, 1, 6);
    }

    /// <summary>
    /// Each pair runs as its own case, so a failure names the missing key. When the code starts
    /// reading a new single-value key, add it to ConfiguredKeys under the kind it is read as.
    /// </summary>
    [Theory]
    [MemberData(nameof(ConfiguredKeys))]
    public void ShippedConfigurationHoldsEveryKeyTheCodeReads(string kind, string key)
    {
        LoadConfiguration();
        AssetConfigure asset = AssetConfigureManager.DefaultAsset!;
        // Searches the raw lists of the one kind, because a typed lookup would hide a missing key
        // behind its default. A key filed under another kind fails as well, and so does a kind not
        // listed here, since it yields no keys.
        IEnumerable<string> keys = kind switch
        {
            "Strings" => Keys(asset.Strings),
            "Floats" => Keys(asset.Floats),
            "Integers" => Keys(asset.Integers),
            "Vectors" => Keys(asset.Vectors),
            "Templates" => Keys(asset.Templates),
            _ => [],
        };

        Assert.Contains(key, keys);
    }

    [Fact]
    public void EverySpokesmanSpriteKeyIsConfigured()
    {
        LoadConfiguration();
        // The table is read from the package's source folder, while the configuration comes from
        // the built package, so the two have to agree on the sprite keys.
        string table = File.ReadAllText(Path.Combine(PackageSourceFolder.Find("Default")!, "Table", "SpeakConfig.txt"));
        using var rows = System.Text.Json.JsonDocument.Parse(table);
        // Copied into an array because the key sequence is lazy and would otherwise be rebuilt for
        // both checks on every row.
        string[] spriteKeys = [.. Keys(AssetConfigureManager.DefaultAsset!.Sprites)];

        foreach (var row in rows.RootElement.EnumerateArray())
        {
            // The table stores full "Group:Key" names, the same form that Keys produces, so they
            // compare directly.
            Assert.Contains(row.GetProperty("Icon").GetString(), spriteKeys);
            Assert.Contains(row.GetProperty("BackGround").GetString(), spriteKeys);
        }
    }

    /// <summary>
    /// Joins group and entry names into the form used for lookups: group "Time" with key "Hurt"
    /// gives "Time:Hurt". A kind absent from the configuration gives an empty sequence, but a group
    /// that is present must have its Assets.
    /// </summary>
    private static IEnumerable<string> Keys<TEntry>(AssetGroup<TEntry>[]? groups) where TEntry : AssetEntry =>
        groups?.SelectMany(g => g.Assets!.Select(e => g.Group + ":" + e.Key)) ?? [];
}
