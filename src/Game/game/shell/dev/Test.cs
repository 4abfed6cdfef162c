using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Game.Framework.Public;

namespace Game.Shell;

/// <summary>
/// A probe of the red-dot tree for development scenes (never in shipped ones): D looks one node up
/// 10000 times, F looks up 10000 different paths once each. It sets the frame rate to 30.
/// </summary>
public sealed class Test : Component
{
    public List<string> testPaths { get; } = [];

    protected override void Start()
    {
        Application.TargetFrameRate = 30;
        for (int i = 0; i < 10000; i++) testPaths.Add(i.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        ReddotMananger.Instance.Update();
        if (InputState.GetKeyDown(Key.D))
        {
            for (int i = 0; i < 10000; i++) ReddotMananger.Instance.GetTreeNode("First/Second1/Third1");
        }

        if (InputState.GetKeyDown(Key.F))
        {
            foreach (string path in testPaths) ReddotMananger.Instance.GetTreeNode(path);
        }
    }
}
