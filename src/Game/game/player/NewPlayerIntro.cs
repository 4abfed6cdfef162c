using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Shell;

namespace Game.Player;

/// <summary>
/// The opening of a new game: the narration lines, the opening dialogue, then the first little
/// target under a dark mask, and after it the first tutorial step. It saves nothing itself, so a
/// player who quits before the first tutorial step is saved sees it again.
/// </summary>
public static class NewPlayerIntro
{
    public const string NarrationGroup = "BlackDialog";
    public const string NarrationSpeedKey = "Dialog:BlackDialog";
    public const string OpeningDialogue = "KaiChangBai";
    public const int FirstTargetId = 10001;

    /// <summary>
    /// Seconds after which the mask closes by itself whatever happens to the target view, so no
    /// failure can leave the screen swallowing every tap.
    /// </summary>
    public const float MaskTimeout = 20f;

    private static readonly Color MaskColor = new(0f, 0f, 0f, 0.8f);

    /// <summary>
    /// Opens the little-target view on <see cref="ViewTopLayer.Panel1"/> with the callbacks it runs
    /// when shown and when hidden; answers false when it could not open. Set by the target view;
    /// while it is none the intro goes straight on to the tutorial step.
    /// </summary>
    public static Func<Action, Action, Task<bool>>? OpenTargetView { get; set; }

    /// <summary>Starts the hammer tutorial step; set by the game's tutorial steps.</summary>
    public static Action? StartHammerGuide { get; set; }

    /// <summary>Keeps the forge screen from restarting its blank during the intro; set by the forge screen.</summary>
    public static Action? DisableHammerRestart { get; set; }

    /// <summary>Starts the intro; nothing happens when the narration lines are missing.</summary>
    public static void Start()
    {
        AssetStringGroup? group = AssetConfigureManager.GetStringGroup(NarrationGroup);
        if (group?.Assets is not { Length: > 0 } entries) return;

        string[] lines = [.. entries.Select(e => e.Value ?? string.Empty)];
        float speed = AssetConfigureManager.GetFloat(NarrationSpeedKey, 3f);
        SubtitleView.Show(lines, speed, ViewTopLayer.Panel4, OnNarrationFinished);
    }

    private static void OnNarrationFinished()
    {
        SubtitleView.Close();
        DialogView.Show(OpeningDialogue, OnDialogueFinished, null, ViewTopLayer.Panel4);
    }

    private static void OnDialogueFinished()
    {
        UIMask? mask = UIMask.Global;
        mask?.Show(MaskTimeout, MaskColor, false);
        DialogView.Close();
        DisableHammerRestart?.Invoke();
        GameRuntimeData.Instance?.GetLittleTargetData().UnlockLittleTarget(FirstTargetId);
        ShowFirstTarget(mask).Forget();
    }

    private static async Task ShowFirstTarget(UIMask? mask)
    {
        void CloseMask()
        {
            if (EngineObject.IsAlive(mask)) mask!.Close(true);
        }

        bool opened = false;
        try
        {
            if (OpenTargetView is { } open) opened = await open(CloseMask, StartGuide);
        }
        catch (Exception e)
        {
            Log.Error("The little-target view of the intro could not open", e);
        }

        if (opened) return;
        // Without the target view the player must still reach the forge and its first step.
        CloseMask();
        StartGuide();
    }

    private static void StartGuide() => StartHammerGuide?.Invoke();
}
