using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Framework.Core;

/// <summary>Notes, at each press, whether it started on the UI; the click handler is kept for the caller.</summary>
public sealed class ClickAndMove : Component
{
    public Transform? GroundNode;
    public bool EnableMove = true;

    private Action<int, Vector3>? OnClick;
    private bool isClickingUI;

    public bool IsClickingUI => isClickingUI;

    public void SetClickHandle(Action<int, Vector3>? handle) => OnClick = handle;

    protected override void Update()
    {
        if (EnableMove) CheckClickUI();
    }

    public void CheckClickUI()
    {
        if (InputState.GetMouseButtonDown(0)) isClickingUI = EventSystem.PointerOverUI;
    }
}
