using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Player;
using Game.Shell;

namespace Game.Progress;

/// <summary>The features one screen can send the player to.</summary>
public enum FeatureJumpType : byte { None = 0, Package = 1, Refine = 2, Shop = 3, Explore = 4, BreakThrough = 5, Materials = 6 }

/// <summary>
/// Sends the player from one screen to another feature: opens its view, shows a notice when the
/// feature has nothing left to offer, or announces the jump (signal 20001) to a view that hosts the
/// feature as a tab. Holds no state; created on first use and never initialised.
/// </summary>
public sealed class JumpManager : ManagerBase
{
    /// <summary>A jump to a tab feature; the payload is a <see cref="MessageObject"/> of the boxed <see cref="FeatureJumpType"/>.</summary>
    public const int JumpSignal = 20001;
    private const int NoticeMaxBreakthrough = 10011;

    private static JumpManager? _instance;

    public static JumpManager Instance => _instance ??= new JumpManager();

    protected override void OnInit()
    {
    }

    public void JumpTo(FeatureJumpType type, params object?[] args)
    {
        switch (type)
        {
            case FeatureJumpType.Package or FeatureJumpType.Refine or FeatureJumpType.Shop or FeatureJumpType.Explore:
                EmitSignal(JumpSignal, new MessageObject(type));
                break;
            case FeatureJumpType.BreakThrough:
                if (PlayerManager.Instance.IsMaxBreakthrough()) NoticeManager.Instance.ShowNotice(NoticeMaxBreakthrough);
                else ViewManager.instance?.AddView<BreakThroughView>(ViewTopLayer.Panel1, null, null, ViewManager.DefaultPack).Forget();
                break;
            case FeatureJumpType.Materials:
                // A jump without the material's id has nowhere to go.
                if (args is not [var first, ..] || !int.TryParse(Convert.ToString(first, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out int itemId))
                {
                    Log.Error("字符串类型转换失败!");
                    return;
                }
                ViewManager.instance?.AddView<MaterialsView>(ViewTopLayer.Panel1, null, new MaterialsViewArgs(itemId), ViewManager.DefaultPack).Forget();
                break;
        }
    }
}
