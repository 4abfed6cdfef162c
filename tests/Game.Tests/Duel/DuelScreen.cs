using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Duel;
using Game.Forge;
using Game.Tests.Battle;

namespace Game.Tests.Duel;

/// <summary>
/// The real game on the main screen, with the challenge level at which the slots (8) and the duels
/// (10) open set as the challenges would set it, and weapons offered to the slots as forging offers them.
/// </summary>
internal sealed class DuelScreen : IDisposable
{
    public BattleScreen Screen { get; } = new();

    public DuelScreen()
    {
    }

    public static DoufaManager Duel => DoufaManager.Instance;

    public static DoufaDataModel Model => Duel.Model;

    public static int ChallengeLevel
    {
        set => HammerManager.Instance.Model.ChallengeLevel = value;
    }

    /// <summary>Offers freshly forged weapons to the slots, as a finished blank does.</summary>
    public static void Forge(params int[] powers)
    {
        foreach (int power in powers)
            Duel.CheckReplaceWeapon(new WeaponData { WeaponId = Guid.NewGuid().ToString("D"), ItemId = 30030005, QualityType = QualityType.Purple, Price = 100, Power = power });
    }

    /// <summary>Every label shown anywhere, the floating tips included.</summary>
    public static IEnumerable<string> ShownTexts() =>
        Engine.Scenes.SceneManager.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(root => root.GetComponentsInChildren<Label>(false)).Select(l => l.Text);

    public static bool Shows(string text) => ShownTexts().Any(t => t.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Screen.Dispose();
}
