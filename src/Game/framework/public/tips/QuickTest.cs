using System.Globalization;
using Engine.Core;
using Engine.Input;

namespace Game.Framework.Public;

/// <summary>A test scene object: space raises a numbered floating tip, Q, W and E raise broadcasts.</summary>
public sealed class QuickTest : Component
{
    private int _index;

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.Space))
        {
            TipsMgr.instance.ShowSuspensionTip("ShowSuspensionTip  " + _index.ToString(CultureInfo.InvariantCulture));
            _index++;
        }

        if (InputState.GetKeyDown(Key.Q)) TipsMgr.instance.ShowBroadcast("111");
        if (InputState.GetKeyDown(Key.W)) TipsMgr.instance.ShowBroadcast("222");
        if (InputState.GetKeyDown(Key.E)) TipsMgr.instance.ShowBroadcast("333");
    }
}
