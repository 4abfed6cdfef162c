using System.Reflection;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
using Game.Battle;
using Game.Companions;
using Game.Data;
using Game.Duel;
using Game.Framework.Core;
using Game.Forge;
using Game.Framework.UI;
using Game.Player;
using Game.Progress;
using Game.Shell;

namespace App;

/// <summary>
/// A developer option: starts the game over a save archive of choice and opens one view of the
/// view table once the start scene is in, so that a screen can be looked at (or screenshot) alone.
/// "UpdateView" holds the game on the loading screen, with its enter panel, instead.
/// </summary>
internal sealed class ScreenHarness(string view, string? archive, string? state = null)
{
    public const string Usage =
        """
        Developer options:
          --view NAME        open the view NAME of the view table once the game is in
                             (UpdateView: stay on the loading screen)
          --archive FILE     start over a copy of the save archive FILE (needs --data-dir)
          --state NAME       start past the tutorial with the first little target running and,
                             on the main screen, play up to a moment: idle, strike (the hammer's
                             hit), flyout (weapons leaving the anvil), power (the power overlay),
                             rewards (a hammer event's rewards pop), auto
                             (automatic hammering; a bench measures from then on); the
                             scratch-card views have states of their own
        """;

    public const string LoadingScreen = nameof(UpdateView);

    /// <summary>The views it can open: the loading screen and every row of the view table.</summary>
    public static IEnumerable<string> ViewNames =>
        ViewTable.Settings.Select(s => s.ViewType.Name).Prepend(LoadingScreen).Concat(BattleScreens.Names).Concat(DuelScreens.Names).Distinct();

    /// <summary>The named states a view can be opened in: the scratch cards' own, else the main screen's.</summary>
    public static IEnumerable<string> ViewStates(string view) =>
        ScratchCardStates.Names(view).Any() ? ScratchCardStates.Names(view) : MainScreenStates.Names;

    public void Attach(GameEntry entry)
    {
        if (archive is not null) File.Copy(archive, Application.PersistentDataPath + GameRuntimeData.ArchiveName, overwrite: true);
        if (view == LoadingScreen)
        {
            entry.AutoEnterGameWhenFinished = false;
            return;
        }

        string startScene = entry.startScene;
        void OnLoaded(Scene scene)
        {
            if (scene.Name != startScene) return;
            SceneManager.SceneLoaded -= OnLoaded;
            if (state is not null) MainScreenStates.PrepareSave();
            Open().Forget();
        }
        SceneManager.SceneLoaded += OnLoaded;
    }

    private async Task Open()
    {
        // The launcher opens the main screen on its first frame; the named view then goes on top.
        await FrameTask.Yield();
        if (state is not null && ScratchCardStates.Names(view).Contains(state))
        {
            await ScratchCardStates.Open(view, state);
            Log.Info($"Screen harness: {view} is open in state {state}.");
            await BenchFromHere();
            return;
        }
        if (BattleScreens.Has(view) || DuelScreens.Has(view))
        {
            await (BattleScreens.Has(view) ? BattleScreens.Open(view) : DuelScreens.Open(view));
            Log.Info($"Screen harness: {view} is open.");
            await BenchFromHere();
            return;
        }
        Type type = ViewTable.Settings.First(s => s.ViewType.Name == view).ViewType;
        MethodInfo add = typeof(ViewManager).GetMethods()
            .Single(m => m.Name == nameof(ViewManager.AddView) && m.IsGenericMethodDefinition && m.GetParameters()[0].ParameterType == typeof(ViewTopLayer));
        var layer = type.Name == "HammerView" ? ViewTopLayer.Panel0 : ViewTopLayer.Panel1;
        var opening = (Task)add.MakeGenericMethod(type).Invoke(ViewManager.instance, [layer, null, Arguments(view), ViewManager.DefaultPack])!;
        await opening;
        Log.Info($"Screen harness: {view} is open.");
        if (state is not null && type.Name == nameof(Game.Forge.HammerView)) await MainScreenStates.Play(state);
        if (state != "auto") await BenchFromHere();
    }

    /// <summary>A bench of a screen measures it once it has settled, past its opening.</summary>
    private static async Task BenchFromHere()
    {
        if (Engine.Hosting.FrameBench.Current is not { } bench) return;
        await FrameTask.Delay(1f);
        bench.Restart();
    }

    /// <summary>What the game opens a view with when it is never opened without arguments, taken from the archive.</summary>
    private static ViewArgs? Arguments(string view)
    {
        int material = HammerManager.Instance.Model.CurMaterialItemId;
        return view switch
        {
            nameof(UnlockCreation) when ConfigTables.Item.Get(material) is { } item =>
                new UnlockCreationArgs(item, CreationItem.GetMainMaterialConfig(item.LinkMainMaterialGroup, 1)),
            nameof(MaterialsView) => new MaterialsViewArgs(material),
            // As if the player had just gone up from the level they stand at, whose title the view shows.
            nameof(BreakThroughSuccessView) => new BreakThroughSuccessArgs((PlayerManager.Instance.Model?.Data.Level ?? 1) + 1),
            // The tips of the bag's first piece of equipment, beside a cell at the canvas's top left.
            nameof(EquipTips) when PlayerManager.Instance.GetPackageList(EquipSlotType.Weapon, BagSortType.Score) is [var entry, ..] =>
                new EquipTipsArgs
                {
                    ItemData = ItemViewUtil.CreateItemViewData(entry.ItemId, entry.ItemNum, entry),
                    AnchorPosition = ViewManager.instance?.Canvas?.Transform.TransformPoint(new System.Numerics.Vector2(-440, 640)) ?? default,
                    Offset = new System.Numerics.Vector2(176, -176),
                },
            // The hero page as the hero list's cells open it.
            nameof(HeroMainView) => new HeroMainViewArgs(HeroBagView.ShownHeroId, 0),
            _ => PreviewArgs(view),
        };
    }

    // Views that show one thing are shown with the first row of their table, as their openers would.
    private static ViewArgs? PreviewArgs(string view)
    {
        if (view == nameof(PropShow) && ConfigTables.Sister.Table.FirstOrDefault().Value is { } sister) return new PropShowArgs(sister);
        if (view == nameof(SpeakView) && ConfigTables.Speak.Table.FirstOrDefault().Value is { } speak)
        {
            SpeakManager.Instance.Model.SetSpeakId(speak.ID);
            return new SpeakViewArgs(speak);
        }
        if (view == nameof(StoryView) && ConfigTables.HammerEvent.Table.FirstOrDefault().Value is { } hammerEvent) return new StoryViewArgs(hammerEvent.ID);
        return null;
    }
}
