/*
 * Start stores the object's scale and a shrunken copy; pointer down and up then assign one or the
 * other, so repeated presses never compound.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>A button that shrinks while it is held down.</summary>
public class ScalerButton : Button
{
    public float ScaleRate { get; set; } = 0.96f;
    public Vector3 NormalScale { get; set; } = Vector3.One;
    public Vector3 SelectScale { get; set; } = new(0.96f, 0.96f, 0.96f);

    protected override void Start()
    {
        base.Start();
        NormalScale = Transform.LocalScale;
        // Computed once, so changing ScaleRate later has no effect; a scale of 2 at rate 0.96
        // gives 1.92.
        SelectScale = NormalScale * ScaleRate;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Transform.LocalScale = SelectScale;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        // Returns to the stored scale, not the one the object had when pressed.
        Transform.LocalScale = NormalScale;
    }
}
