/*
 * Builds a gallery page of six sections, each showing one kind of motion or effect. Build places
 * the sections, and each method fills its own content transform and starts what moves there.
 * Nothing is kept in fields: endless tweens and sequences run by themselves, while the skeleton
 * and coin sections are driven by event handlers whose counters live in captured locals. Block
 * supplies most of the flat pictures, and SmithRig holds the JSON that Figure reads, so the
 * animation and event names in the two must agree.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Core;
using Engine.Effects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Sprites;
using Engine.Tweening;
using Engine.UI;

namespace Gallery.Pages;

/// <summary>Motion: a tween board, a rigged smith cycling his animations, particles, a blurred panel, a cut-out, a shake.</summary>
internal static class MotionPage
{
    public static void Build(Transform canvas)
    {
        OverviewPage.Title(canvas, "动效 · Motion");
        Tweens(Pieces.Section(canvas, "补间 Tweens", 30, 140, 1020, 560));
        Figure(Pieces.Section(canvas, "骨骼动画 Skeleton", 30, 715, 500, 430));
        Particles(Pieces.Section(canvas, "粒子 Particles", 550, 715, 500, 430));
        Blur(Pieces.Section(canvas, "模糊 Blur", 30, 1160, 500, 400));
        CutOut(Pieces.Section(canvas, "引导 Cut-out", 550, 1160, 500, 400));
        Shake(Pieces.Section(canvas, "震动与动画机 Shake & Animator", 30, 1575, 1020, 325));
    }

    /// <summary>
    /// Makes a tinted picture that ignores taps, so decoration does not get in the way of controls.
    /// Without a sprite name it is a plain rectangle in the given color. Positions run from the top
    /// left with y downwards.
    /// </summary>
    private static Image Block(string name, Transform parent, float x, float y, float w, float h, Color color, string sprite = "Common/white")
    {
        var image = Ui.Image(Ui.Node(name, parent, x, y, w, h), sprite, color);
        image.RaycastTarget = false;
        return image;
    }

    // ---- tweens ---------------------------------------------------------------------------------

    private static void Tweens(Transform content)
    {
        // All six boxes share the same distance and time, so the rows differ in nothing but their
        // ease.
        Ease[] eases = [Ease.Linear, Ease.OutQuad, Ease.InOutCubic, Ease.OutBack, Ease.OutElastic, Ease.OutBounce];
        for (int i = 0; i < eases.Length; i++)
        {
            float y = i * 52;
            Ui.Label("Ease" + i, content, eases[i].ToString(), 0, y, 190, 44, 26, Palette.Text);
            // The track is centred on its box: y + 19 + 3 and y + 4 + 18 both give y + 22.
            Block("Track" + i, content, 200, y + 19, 700, 6, Palette.Iron.WithAlpha(0.35f));
            var box = Block("Box" + i, content, 200, y + 4, 36, 36, Palette.Ember);
            // The track runs from 200 to 900 and the box is 36 wide, so its left edge stops at 900
            // - 36 = 864.
            box.RectTransform.TweenAnchorPosX(864f, 1.6f).SetEase(eases[i]).SetLoops(-1, LoopType.Yoyo);
        }

        // Six rows of 52 end at 312; this leaves a gap of 10 below them.
        float row = 322;
        Ui.Label("FillCaption", content, "填充 Fill", 0, row, 190, 44, 26, Palette.Text);
        Block("FillTrack", content, 200, row + 8, 300, 28, Palette.Iron);
        var fill = Block("Fill", content, 200, row + 8, 300, 28, Palette.Gold, "Common/slider_fill");
        fill.Type = ImageType.Filled;
        // The tween is given just its end value, so the empty start has to be set before it.
        fill.FillAmount = 0f;
        fill.TweenFillAmount(1f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var anvil = Block("Anvil", content, 560, row - 10, 64, 64, Color.White, "Icon/icon_anvil");
        anvil.TweenColor(Palette.Ember, 0.8f).SetLoops(-1, LoopType.Yoyo);
        var hammer = Block("Hammer", content, 660, row - 10, 64, 64, Color.White, "Icon/icon_hammer");
        // The rotation turns about the pivot, so it is moved to the middle to make the hammer spin
        // in place.
        hammer.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // A full turn ends at the angle it began with, so a plain restart shows no jump and no
        // Yoyo is needed.
        hammer.RectTransform.TweenLocalRotation(-360f, 2f).SetEase(Ease.InOutQuad).SetLoops(-1);
        var sword = Block("Sword", content, 780, row - 10, 64, 64, Color.White, "Icon/icon_sword");
        sword.TweenAlpha(0.15f, 0.9f).SetLoops(-1, LoopType.Yoyo);

        row = 392;
        var typed = Ui.Label("Typed", content, "", 0, row, 560, 44, 30, Palette.Text);
        // Needed for the color tag in the line to style the sword's name instead of appearing as
        // text.
        typed.RichText = true;
        const string line = "锻造完成！获得<color=#BD1F0B>赤焰剑</color> x1";
        // Written with its namespace because the bare name Tweens means this class's own method
        // here. Each round types for 2 s and holds the full line for 1 s.
        Engine.Tweening.Tweens.Sequence()
            .Append(typed.TypeText(line, 2f))
            .AppendInterval(1f)
            .SetLoops(-1);

        // A coin on a curve through four marked points.
        Vector2[] marks = [new(600, 424), new(700, 378), new(810, 432), new(915, 384)];
        // Each mark is 12 wide, so taking off 6 centres it on its point.
        foreach (var (m, i) in marks.Select((m, i) => (m, i)))
            Block("Mark" + i, content, m.X - 6, m.Y - 6, 12, 12, Palette.Iron);
        var coin = Block("PathCoin", content, 0, 0, 40, 40, Color.White, "Icon/icon_gold");
        // The path moves the pivot, so a central one makes the coin's middle, not its corner, pass
        // through the marks.
        coin.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var area = ((RectTransform)content).Rect; // local positions count from the content's pivot
        // Turns marks measured from the top left with y down into local positions with y up. If
        // the pivot is at the top left, X and YMax are 0 and (600, 424) becomes (600, -424); other
        // pivots shift both values through the rect.
        var points = marks.Select(m => new Vector3(area.X + m.X, area.YMax - m.Y, 0)).ToArray();
        coin.Transform.TweenPath(points, 2.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    // ---- skeleton --------------------------------------------------------------------------------

    private static void Figure(Transform content)
    {
        Block("Floor", content, 0, 290, 420, 10, Palette.Iron.WithAlpha(0.4f));
        Block("AnvilIcon", content, 240, 190, 110, 110, Color.White, "Icon/icon_anvil");
        var caption = Ui.Label("AnimationName", content, "", 0, 0, 420, 40, 26, Palette.Text, TextAnchor.MiddleRight);

        // The rig's origin lies between the soles, so the node sits at 290, the top of the floor
        // bar. It needs no size because the skeleton draws itself.
        var node = Ui.Node("Smith", content, 150, 290, 0, 0);
        node.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        var smith = node.AddComponent<SkeletonAnimation>();
        smith.SortingLayerName = "Panel0";
        // Data has to be set before the animation state is taken from the component on the next
        // line.
        smith.Data = SkeletonJson.Read(SmithRig.Json);
        var state = smith.AnimationState!;
        state.DefaultMix = 0.15f;

        // Placed near the top middle of the anvil icon, which spans 240 to 350 across and starts
        // at 190.
        var sparks = Sparks(content, 300, 200);
        (string Name, int Passes)[] cycle = [("Attack", 3), ("Stand", 2), ("Relax", 1)];
        // Both handlers and Play work on these captured locals: step is the entry being played,
        // passes the finished rounds of it.
        int step = 0, passes = 0;
        // Starts the current entry looping on track 0 and captions it. It runs once per entry, not
        // once per pass.
        void Play()
        {
            var (name, _) = cycle[step];
            state.SetAnimation(0, name, loop: true);
            caption.Text = name;
        }
        // A looping animation raises Complete at the end of each pass. For Attack with 3 passes,
        // the first two return early; the third clears the count, moves step to 1 and starts
        // Stand. The remainder leads from Relax back to Attack.
        state.Complete += _ =>
        {
            if (++passes < cycle[step].Passes) return;
            passes = 0;
            step = (step + 1) % cycle.Length;
            Play();
        };
        state.Event += (_, e) =>
        {
            if (e.Name != "Hit") return;
            sparks.Emit(14);
            // This caption stays through the remaining Attack passes, since Play rewrites it only
            // when the next entry starts.
            caption.Text = "Attack · Hit!";
        };
        // Called after both handlers are attached, so no pass or hit of the first round is missed.
        Play();
    }

    /// <summary>
    /// Makes an emitter that stays idle until its caller asks for a burst with Emit.
    /// </summary>
    private static ParticleEmitter Sparks(Transform content, float x, float y)
    {
        var node = Ui.Node("HitSparks", content, x, y, 0, 0);
        // Kept inactive during setup, so that PlayOnEnable is already false when the node is
        // enabled at the end.
        node.SetActive(false);
        var sparks = node.AddComponent<ParticleEmitter>();
        sparks.PlayOnEnable = false;
        sparks.SortingLayerName = "Panel0";
        sparks.Sprite = SpriteService.GetSprite("Icon/icon_flame");
        sparks.Direction = 90f;
        sparks.Spread = 140f;
        sparks.StartSpeed = new FloatRange(150f, 320f);
        sparks.StartSize = new FloatRange(14f, 26f);
        sparks.Lifetime = new FloatRange(0.4f, 0.7f);
        // Pulls the sparks back down. One thrown straight up at 320 stops rising after 320 / 700,
        // about 0.46 s, so a long-lived spark is seen to fall.
        sparks.Gravity = new Vector2(0, -700f);
        sparks.ColorOverLife = ColorGradient.FadeOut(Palette.GoldLight);
        node.SetActive(true);
        return sparks;
    }

    // ---- particles -------------------------------------------------------------------------------

    private static void Particles(Transform content)
    {
        var fireNode = Ui.Node("Fire", content, 100, 280, 0, 0);
        var fire = fireNode.AddComponent<ParticleEmitter>();
        fire.SortingLayerName = "Panel0";
        fire.Sprite = SpriteService.GetSprite("Icon/icon_flame");
        fire.Looping = true;
        // With lives of 0.6 to 1.1 s, 30 flames a second keep about 25 alive at a time.
        fire.Rate = 30f;
        fire.ShapeRadius = 20f;
        fire.Spread = 30f;
        fire.StartSpeed = new FloatRange(80f, 160f);
        fire.StartSize = new FloatRange(24f, 44f);
        fire.Lifetime = new FloatRange(0.6f, 1.1f);
        fire.SizeOverLife = KeyframeCurve.Linear(0f, 1f, 1f, 0.3f);
        // The last stop keeps the ember color and drops only its alpha, so flames fade out instead
        // of vanishing.
        fire.ColorOverLife = new ColorGradient((0f, Palette.GoldLight), (0.5f, Palette.Ember), (1f, Palette.Ember.WithAlpha(0f)));
        Ui.Label("FireCaption", content, "火焰 Rate", 20, 290, 180, 36, 24, Palette.Text, TextAnchor.MiddleCenter);

        var counter = Block("GoldCounter", content, 330, 0, 56, 56, Color.White, "Icon/icon_gold");
        // Scaling works about the pivot; from the middle the counter swells evenly.
        counter.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var count = Ui.Label("GoldCount", content, "0", 370, 8, 60, 40, 28, Palette.Text);
        var pop = counter.GameObject.AddComponent<ScaleTween>();
        // The pop is played by Restart when a coin arrives, not when the page opens.
        pop.PlayOnEnable = false;
        pop.From = new Vector3(1.35f);
        pop.To = Vector3.One;
        pop.Duration = 0.2f;

        var coinNode = Ui.Node("Coins", content, 300, 240, 0, 0);
        // Inactive until the burst, target and arrival handler are set, so the first burst already
        // runs with all of them.
        coinNode.SetActive(false);
        var coins = coinNode.AddComponent<AttractionEmitter>();
        coins.SortingLayerName = "Panel0";
        coins.Sprite = SpriteService.GetSprite("Icon/icon_gold");
        coins.Duration = 2f;
        coins.Looping = true;
        // Eight coins at the start of each 2 s loop. Delay and flight add up to between 0.9 and
        // 1.25 s, so a burst has landed before the next one begins.
        coins.Bursts.Add(new Burst(0f, 8));
        coins.Spread = 360f;
        coins.StartSpeed = new FloatRange(120f, 260f);
        coins.StartSize = 36f;
        coins.AttractionTarget = counter.Transform;
        coins.AttractionDelay = new FloatRange(0.35f, 0.7f);
        coins.FlightTime = 0.55f;
        int total = 0;
        coins.ParticleArrived += _ =>
        {
            // Counts up across loops, because total is captured and not reset.
            count.Text = (++total).ToString(CultureInfo.InvariantCulture);
            // Coins can land less than 0.2 s apart; restarting takes the pop back to 1.35 for each
            // one.
            pop.Restart();
        };
        coinNode.SetActive(true);
        Ui.Label("CoinCaption", content, "飞金币 Coin flight", 200, 290, 220, 36, 24, Palette.Text, TextAnchor.MiddleCenter);
    }

    // ---- blur and cut-out ------------------------------------------------------------------------

    private static void Blur(Transform content)
    {
        Color[] stripes = [Palette.Ember, Palette.Gold, Palette.Iron, Palette.Light, Palette.Text];
        // Five stripes of 84 fill 420. The panel covers 210 to 420, so its edge splits the middle
        // stripe (168 to 252) and shows it half sharp, half blurred.
        for (int i = 0; i < stripes.Length; i++) Block("Stripe" + i, content, i * 84, 0, 84, 286, stripes[i]);
        string[] icons = ["Icon/icon_sword", "Icon/icon_hammer", "Icon/icon_gold", "Icon/icon_anvil", "Icon/icon_flame"];
        for (int i = 0; i < icons.Length; i++) Block("BlurIcon" + i, content, 12 + i * 84, 40 + (i % 2) * 120, 64, 64, Color.White, icons[i]);
        Ui.Label("SharpText", content, "清晰", 20, 230, 180, 50, 36, Palette.Light, bold: true);

        // Created after the stripes, icons and sharp text, so that it lies over them.
        var panel = Ui.Node("BlurredPanel", content, 210, 0, 210, 286);
        var blur = panel.AddComponent<BlurPanel>();
        blur.Radius = 10f;
        blur.Color = new Color(0f, 0f, 0f, 0.15f);
        // As a child of the panel the text is drawn on top of it, not among the things behind it.
        Ui.Label("BlurText", panel.Transform, "模糊 Blur", 10, 230, 190, 50, 32, Palette.Light, TextAnchor.MiddleCenter, bold: true);
    }

    private static void CutOut(Transform content)
    {
        Ui.Button("GuideOther", content, "Common/button_iron", "背包", 0, 10, 190, 80, dark: false);
        Ui.Button("GuideTarget", content, "Common/button_gold", "锻造", 230, 120, 190, 80, dark: true);
        Ui.Button("GuideThird", content, "Common/button_ember", "商店", 0, 200, 190, 80, dark: false);

        // Added after the three buttons, so the dimming covers them.
        var dim = Ui.Stretch("GuideDim", content).AddComponent<CutOutMask>();
        dim.Shape = CutOutShape.RoundedRectangle;
        dim.Radius = 18f;
        dim.Color = new Color(0f, 0f, 0f, 0.65f);
        // The button is looked up by name, so it must exist by now and the name must match the one
        // given above. The margin widens the hole from 190 by 80 to 210 by 100.
        dim.FitHole(GameObject.Find("GuideTarget")!.Rect(), margin: 10f);
        // The dimming is only visual here: it does not take taps meant for the buttons below.
        dim.RaycastTarget = false;

        var hand = Block("GuideHand", content, 240, 205, 44, 44, Palette.GoldLight, "Common/arrow_up");
        // Anchored y grows upwards, so the hand starts at -205 and dips 13 units to -218 and back,
        // just under the button's lower edge at 200.
        hand.RectTransform.TweenAnchorPosY(-218f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Label("GuideTip", content, "点击锻造 Tap here", 200, 258, 220, 28, 22, Palette.Light, TextAnchor.MiddleRight);
    }

    // ---- shake and animator ----------------------------------------------------------------------

    private static void Shake(Transform content)
    {
        var box = Ui.Node("ShakeBox", content, 0, 10, 420, 170);
        Ui.Image(box, "Common/panel_iron").RaycastTarget = false;
        Ui.Label("ShakeText", box.Transform, "震动 Shake!", 0, 0, 420, 170, 40, Palette.Light, TextAnchor.MiddleCenter, bold: true);
        var shake = box.AddComponent<CameraShake>();
        // The callback takes no time in the sequence, so a shake starts every 1.6 s: 0.6 s of
        // motion, then 1 s of rest.
        Engine.Tweening.Tweens.Sequence()
            .AppendCallback(() => shake.Shake(strength: 14f, duration: 0.6f, vibrato: 18))
            .AppendInterval(1.6f)
            .SetLoops(-1);

        var pulse = Ui.Node("PulseHolder", content, 520, 0, 0, 0);
        var icon = Block("Icon", pulse.Transform, -48, 0, 96, 96, Color.White, "Icon/icon_sword");
        icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Set after the pivot because the position is that of the pivot: the icon's middle ends up
        // 95 below the holder. It replaces the position given to Block.
        icon.RectTransform.AnchoredPosition = new Vector2(0, -95);
        var animator = pulse.AddComponent<Animator>();
        // The curves find their target by the child name "Icon", so renaming that block would
        // break them. First and last keys are equal and the last lies at the state's length, 1.2
        // s, so the loop closes without a jump.
        animator.States.Add(new AnimatorState
        {
            Name = "Yoyo", Length = 1.2f, Loop = true,
            Curves =
            {
                new AnimatorCurve("Icon", AnimatedProperty.Scale, new KeyframeCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1.4f), new Keyframe(1.2f, 1f))),
                new AnimatorCurve("Icon", AnimatedProperty.Rotation, new KeyframeCurve(new Keyframe(0f, -15f), new Keyframe(0.6f, 15f), new Keyframe(1.2f, -15f))),
            },
        });
        // Must equal the Name of a state added above.
        animator.DefaultState = "Yoyo";
        Ui.Label("AnimatorText", content, "动画机 Animator \"Yoyo\"", 600, 60, 340, 60, 28, Palette.Text);
    }

    /// <summary>A smith of flat blocks: bones for hips, torso, head, a hammer arm and legs.</summary>
    private static class SmithRig
    {
        /// <summary>
        /// Bones are listed after their parents, and y points up. The hips sit at 110 and each leg
        /// is 110 high, centred 55 below them, so the soles rest at 0. In Attack the "Hit" event,
        /// the arm's lowest angle and the hammer head's flash share the time 0.42; move them
        /// together. Each animation begins and ends in the same pose, so it loops smoothly.
        /// </summary>
        public const string Json = """
        {
          "name": "smith",
          "bones": [
            { "name": "root" },
            { "name": "hips", "parent": "root", "y": 110 },
            { "name": "legL", "parent": "hips", "x": -18 },
            { "name": "legR", "parent": "hips", "x": 18 },
            { "name": "torso", "parent": "hips", "y": 5 },
            { "name": "head", "parent": "torso", "y": 112 },
            { "name": "arm", "parent": "torso", "x": 38, "y": 95, "rotation": 10 },
            { "name": "hammer", "parent": "arm", "y": -78 }
          ],
          "parts": [
            { "name": "legL", "bone": "legL", "y": -55, "width": 26, "height": 110, "color": "#4A2A12" },
            { "name": "legR", "bone": "legR", "y": -55, "width": 26, "height": 110, "color": "#4A2A12" },
            { "name": "torso", "bone": "torso", "y": 55, "width": 84, "height": 115, "color": "#8A3B1E" },
            { "name": "apron", "bone": "torso", "y": 30, "width": 64, "height": 70, "color": "#5C4630" },
            { "name": "head", "bone": "head", "y": 30, "width": 62, "height": 62, "color": "#E8B48A" },
            { "name": "hair", "bone": "head", "y": 58, "width": 66, "height": 16, "color": "#2B1B12" },
            { "name": "handle", "bone": "hammer", "y": -10, "rotation": 90, "width": 60, "height": 10, "color": "#7A4A22" },
            { "name": "hammerHead", "bone": "hammer", "x": 0, "y": -42, "width": 56, "height": 30, "color": "#5C636E" },
            { "name": "arm", "bone": "arm", "y": -38, "width": 24, "height": 84, "color": "#E8B48A" }
          ],
          "animations": {
            "Stand": {
              "duration": 1.2,
              "bones": {
                "torso": { "translate": [ { "time": 0, "y": 0, "ease": "InOutSine" }, { "time": 0.6, "y": -5, "ease": "InOutSine" }, { "time": 1.2, "y": 0 } ] },
                "arm": { "rotate": [ { "time": 0, "angle": 0, "ease": "InOutSine" }, { "time": 0.6, "angle": 6, "ease": "InOutSine" }, { "time": 1.2, "angle": 0 } ] }
              }
            },
            "Attack": {
              "duration": 0.7,
              "bones": {
                "arm": { "rotate": [ { "time": 0, "angle": 0, "ease": "OutQuad" }, { "time": 0.3, "angle": 160, "ease": "InQuad" }, { "time": 0.42, "angle": -25, "ease": "OutQuad" }, { "time": 0.7, "angle": 0 } ] },
                "torso": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.3, "angle": 8, "ease": "InQuad" }, { "time": 0.42, "angle": -10 }, { "time": 0.7, "angle": 0 } ] }
              },
              "parts": { "hammerHead": { "color": [ { "time": 0.38, "color": "#5C636E" }, { "time": 0.42, "color": "#FFD966" }, { "time": 0.6, "color": "#5C636E" } ] } },
              "events": [ { "time": 0.42, "name": "Hit" } ]
            },
            "Relax": {
              "duration": 2,
              "bones": {
                "hips": { "translate": [ { "time": 0, "y": 0, "ease": "InOutSine" }, { "time": 1, "y": -14, "ease": "InOutSine" }, { "time": 2, "y": 0 } ] },
                "torso": { "rotate": [ { "time": 0, "angle": 0, "ease": "InOutSine" }, { "time": 1, "angle": -8, "ease": "InOutSine" }, { "time": 2, "angle": 0 } ] },
                "head": { "rotate": [ { "time": 0, "angle": 0, "ease": "InOutSine" }, { "time": 1, "angle": 12, "ease": "InOutSine" }, { "time": 2, "angle": 0 } ] },
                "arm": { "rotate": [ { "time": 0, "angle": -10 }, { "time": 2, "angle": -10 } ] }
              }
            }
          }
        }
        """;
    }
}
