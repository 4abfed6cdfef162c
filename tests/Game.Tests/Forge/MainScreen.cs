using Engine.Core;
using Game.Data;
using Game.Forge;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;
using Game.Tests.Shell;

namespace Game.Tests.Forge;

/// <summary>
/// The real game, started headless through the loading screen over the shipped package into the
/// main screen, with a new archive; optionally past the tutorial so the screen is free to play.
/// </summary>
internal sealed class MainScreen : IDisposable
{
    private readonly StartupFixture _fx;

    /// <param name="changeContent">Changes made to a copy of the package's sources before it is built.</param>
    public MainScreen(bool newPlayer = false, Action? beforeStart = null, Action<string>? changeContent = null)
    {
        _fx = new StartupFixture(shipPackage: changeContent is null);
        if (changeContent is not null) _fx.Ship(StartupFixture.BuildDefault("1", changeContent));
        _fx.Start();
        Assert.True(_fx.RunUntil(() => GameRuntimeData.Instance is not null),
            "The save was not read: " + string.Join(" | ", _fx.Log.Errors));
        if (!newPlayer)
        {
            // Past the tutorial, before the launcher's first frame starts the intro.
            GameRuntimeData.Instance!.GetPlayerData().GuideID = 5;
        }
        beforeStart?.Invoke();
        Assert.True(_fx.RunUntil(() => ViewManager.instance?.GetView<HammerView>() is { Status: ViewStatus.Actived }),
            "The main screen did not open: " + string.Join(" | ", _fx.Log.Errors));
        HammerManager.Instance.Slots.Attach(HammerSignal.WeaponsForged, this, m =>
        {
            ForgedCount++;
            if (m is ForgedWeaponsArgs args) Forges.Add(args);
        });
        Host.Frames(2);
    }

    public StartupFixture Startup => _fx;
    public Engine.Hosting.HeadlessHost Host => _fx.Host;
    public HammerView View => ViewManager.instance!.GetView<HammerView>()!;
    public HammerViewUI UI => View.UI;
    public HammerDataModel Hammer => GameRuntimeData.Instance!.GetHammerData();
    public PlayerDataModel Player => GameRuntimeData.Instance!.GetPlayerData();
    public IReadOnlyList<string> Errors => _fx.Log.Errors;

    public long Gold => Player.Gold;

    /// <summary>Taps a widget where the player would, through the input and the raycast.</summary>
    public void Tap(Component widget) => GameScreen.Tap(Host, widget);

    /// <summary>Taps the anvil at the player's pace until the blank in work is finished (or the taps run out).</summary>
    public void ForgeOneBlank(int maxTaps = 400)
    {
        int forged = ForgedCount;
        for (int i = 0; i < maxTaps && ForgedCount == forged; i++)
        {
            Tap(UI.ButtonGuidePunch.GameObject.ActiveSelf ? UI.ButtonGuidePunch : UI.ButtonPunch);
            Host.Seconds(0.2f);
        }
        Assert.True(ForgedCount > forged, "No blank was finished");
    }

    /// <summary>Blanks finished, as the weapons recorded for the little targets count them.</summary>
    public int ForgedCount { get; private set; }

    /// <summary>The weapons of every forge so far, in order, with whether each was kept.</summary>
    public List<ForgedWeaponsArgs> Forges { get; } = [];

    public void Dispose()
    {
        DialogView.Close();
        SubtitleView.Close();
        _fx.Dispose();
    }
}
