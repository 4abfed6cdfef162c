using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Core;
using Engine.Sprites;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;

namespace Gallery.Pages;

/// <summary>
/// The forge: the main screen's backdrop with the smith frozen at the "Hit" of his blow on the anvil,
/// the gold-finger anvil and halo, and the smith's other poses side by side, each held at a telling moment.
/// </summary>
internal static class ForgePage
{
    public static void Build(Transform canvas)
    {
        var backdrop = Ui.Stretch("Forge", canvas);
        Ui.Image(backdrop, "Forge/forge_backdrop").RaycastTarget = false;
        OverviewPage.Title(canvas, "锻造 · Forge");

        // The main scene, as the forge view places it: the smith's floor line low in the middle of the screen.
        var scene = Ui.Node("Scene", canvas, 540, 1330, 0, 0);
        Ui.Image(Ui.Node("Anvil", scene.Transform, 90, -220, 300, 220), "Smith/anvil").RaycastTarget = false;
        Ui.Image(Ui.Node("Blank", scene.Transform, 180, -306, 120, 120), "Atlas_Anvil/anvil_03").RaycastTarget = false;
        Held(scene.Transform, "Smith", "Spine/Smith.json", "Attack", 0.30f, 0f, 1f);

        // The gold finger: the halo behind, the golden anvil under a blow.
        var gold = Ui.Node("GoldFinger", canvas, 270, 1890, 0, 0);
        gold.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Ui.Image(Ui.Node("Halo", gold.Transform, -420, -760, 760, 760), "Smith/faxiang").RaycastTarget = false;
        Held(gold.Transform, "GoldAnvil", "Spine/Tiezhan01.json", "Attack", 0.05f, 240f, 1f);
        Held(gold.Transform, "GoldSmith", "Spine/Smith.json", "Finish", 0.62f, 0f, 1f);

        // The blows' effects, struck again and again, as the forge view plays them at the "Hit".
        string[] effects = ["Refiner", "VFX_RX_Tiezhan01", "Finish"];
        for (int i = 0; i < effects.Length; i++)
        {
            var spot = Ui.Node("Effect" + effects[i], canvas, 180 + i * 360, 1450, 0, 0);
            Ui.Label("Name", spot.Transform, effects[i], -150, 14, 300, 34, 24, Palette.Light, TextAnchor.MiddleCenter);
            Strike(spot.Transform, "Prefab/Effect/" + effects[i] + ".prefab", 0.36f);
        }

        string[] poses = ["Stand", "Relax", "Hurt", "Finish"];
        float[] at = [0.8f, 1.2f, 0.2f, 0.35f];
        for (int i = 0; i < poses.Length; i++)
        {
            var cell = Ui.Node("Pose" + poses[i], canvas, 600 + (i % 2) * 250, 1670 + (i / 2) * 225, 0, 0);
            cell.Transform.LocalScale = new Vector3(0.28f, 0.28f, 1f);
            Held(cell.Transform, poses[i], "Spine/Smith.json", poses[i], at[i], 0f, 1f);
        }
    }

    /// <summary>Makes the effect template a copy every 0.8 s from <paramref name="first"/> on, each gone after its burst.</summary>
    private static void Strike(Transform parent, string template, float first)
    {
        var effect = TemplateLibrary.Load(template) ?? throw new FileNotFoundException(template);
        Engine.Tweening.Tweens.Sequence().AppendInterval(first).AppendCallback(() =>
        {
            var copy = effect.Instantiate(parent);
            EngineObject.Destroy(copy, 1.5f);
        }).AppendInterval(0.8f - first).SetLoops(-1);
    }

    /// <summary>A figure held still at a moment of one animation.</summary>
    private static void Held(Transform parent, string name, string rig, string animation, float time, float x, float scale)
    {
        var node = UIExtensions.CreateUINode(name, parent);
        node.Transform.LocalPosition = new Vector3(x, 0, 0);
        node.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var figure = node.AddComponent<SkeletonAnimation>();
        figure.SortingLayerName = "Panel0";
        var bytes = LocalFiles.Read(rig) ?? throw new FileNotFoundException(rig);
        figure.Data = SkeletonJson.Read(System.Text.Encoding.UTF8.GetString(bytes));
        figure.AnimationState!.SetAnimation(0, animation, loop: true);
        figure.AnimationState.Update(time);
        figure.AnimationState.Apply(figure.Skeleton!);
        figure.TimeScale = 0f;
    }
}
