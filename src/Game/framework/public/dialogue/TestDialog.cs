using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Game.Framework.Core;
using Game.Framework.UI;

namespace Game.Framework.Public;

/// <summary>A test-scene object that plays the conversation "Default" when its scene starts.</summary>
public sealed class TestDialog : Component
{
    public const string GroupName = "Default";

    protected override void Start() => Play().Forget();

    private static async Task Play()
    {
        await AssetConfigureManager.Init();
        await DialogueConfigureManager.Init(false);
        await DialogView.DisplayView(GroupName, () => Log.Info("finished"), null, ViewTopLayer.Panel4);
    }
}
