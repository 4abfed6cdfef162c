using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;

namespace Game.Battle;

/// <summary>
/// The floating "+points" of a contest's hits: pooled copies of a hidden label template that rise
/// and fade under a parent, then go back to the pool.
/// </summary>
public sealed class HitTexts(GameObject template, Transform? parent)
{
    private const float Rise = 140f, Seconds = 0.8f;

    public Transform? Parent { get; } = parent;

    public void Show(int points, Vector3? worldPosition)
    {
        GameObject copy = PoolManager.SpawnObject(template, 0);
        copy.Transform.SetParent(Parent ?? template.Transform.Parent, worldPositionStays: false);
        copy.Transform.LocalScale = Vector3.One;
        if (worldPosition is { } position) copy.Transform.Position = position;
        copy.SetActive(true);
        if (copy.GetComponentInChildren<Label>() is { } label)
        {
            label.Text = "+" + GameUtil.FormatNumber(points);
            var colour = label.Color;
            label.Color = colour with { A = 1f };
            label.TweenAlpha(0f, Seconds).SetEase(Ease.InQuad);
        }
        var rt = copy.Rect();
        rt.TweenAnchorPosY(rt.AnchoredPosition.Y + Rise, Seconds).SetEase(Ease.OutQuad)
            .OnComplete(() => PoolManager.ReleaseObject(copy));
    }
}
