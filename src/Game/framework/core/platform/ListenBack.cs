using Engine.Core;
using Engine.Input;

namespace Game.Framework.Core;

/// <summary>Calls <see cref="onBackKeyDown"/> when the back key (Escape on the desktop) goes down.</summary>
public sealed class ListenBack : Component
{
    public Action? onBackKeyDown;

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.Escape)) onBackKeyDown?.Invoke();
    }
}
