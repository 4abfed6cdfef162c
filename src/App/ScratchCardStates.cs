using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Tasks;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Minigames;
using Game.Player;
using Game.Shell;

namespace App;

/// <summary>
/// The screen harness's states of the scratch cards (--state): the card list with the cards of the
/// first ranks open, a card of each game as dealt (its cover lifted) over the list, one half scratched and one
/// scratched off by a pointer dragged over its cover in the window, as a player's mouse would.
/// </summary>
internal static class ScratchCardStates
{
    public const string HalfScratched = "half";
    public const string ScratchedOff = "finished";
    public const string FinishedLog = "Screen harness: scratch card finished";

    /// <summary>The seed of the cards' draws; by default one whose first card wins a line.</summary>
    public static int Seed { get; set; } = int.TryParse(Environment.GetEnvironmentVariable("ANVIL_CARD_SEED"), out int seed) ? seed : 2;

    public static IEnumerable<string> Names(string view) => view switch
    {
        nameof(GuagualeView) => ["open"],
        nameof(GuagualePopView) => [.. Enum.GetNames<GuagualeType>().Skip(1), HalfScratched, ScratchedOff],
        _ => [],
    };

    public static async Task Open(string view, string state)
    {
        var manager = ViewManager.instance!;
        var data = GameRuntimeData.Instance!;
        // A player some way into the game (the harness has put the save past the tutorial): the
        // first cards open and gold to buy them.
        data.GetHammerData().ChallengeLevel = 6;
        data.GetPlayerData().Gold = 2_000_000;
        // The pop-up opens over the card list, as the list's cards open it.
        await manager.AddView<GuagualeView>(ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack);
        if (view == nameof(GuagualeView)) return;

        // The same cards on every run, so the screenshots can be compared.
        GameRandom.Seed(Seed);
        var type = Enum.TryParse<GuagualeType>(state, out var named) ? named : GuagualeType.LuckyNumer;
        int id = GuagualeManager.Instance.GetSortedIds().First(i => ConfigTables.Guaguale.Get(i)!.GuagualeType == type);
        var pop = await manager.AddView<GuagualePopView>(ViewTopLayer.Panel1, null, new GuagualePopArgs(id), ViewManager.DefaultPack);
        // The view shows itself, and lays out its card, on its first frame.
        await FrameTask.DelayFrames(2);
        if (pop?.PanelObject?.GetComponentsInChildren<EraseMask>(includeInactive: true).FirstOrDefault() is not { } cover) return;
        if (state == HalfScratched) await Scratch(cover, 0.5f);
        else if (state == ScratchedOff)
        {
            await Scratch(cover, 1f);
            if (cover.isEndEraser) Log.Info($"{FinishedLog}: card {id}, {pop.TotalGold} gold won.");
        }
        // A game by its name is shown as dealt: the cover is lifted off without scratching the card.
        else cover.GameObject.SetActive(false);
    }

    // Strokes across the cover from its top, one frame per step, through the window's own input.
    private static async Task Scratch(EraseMask cover, float share)
    {
        var rt = cover.GameObject.Rect();
        var r = rt.Rect;
        var camera = cover.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Vector2 Screen(float x, float y) => RectTransformUtility.WorldToScreenPoint(camera, rt.TransformPoint(new Vector2(x, y)).ToVector3());
        float step = cover.brushSize * 1.2f;
        for (float y = r.YMax - step / 2; y > r.YMax - r.Height * share && !cover.isEndEraser; y -= step)
        {
            Vector2 from = Screen(r.X + 4, y), to = Screen(r.XMax - 4, y);
            InputState.InjectMove(from);
            InputState.InjectPointerDown(from);
            await FrameTask.Yield();
            for (int i = 1; i <= 6; i++)
            {
                InputState.InjectMove(Vector2.Lerp(from, to, i / 6f));
                await FrameTask.Yield();
            }
            InputState.InjectPointerUp(to);
            await FrameTask.Yield();
        }
    }
}
