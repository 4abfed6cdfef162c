using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Shell;

/// <summary>
/// One forced step of the tutorial: a hand on one button of an open view and a short text. A step
/// whose view or button is not there shows nothing but still becomes current.
/// </summary>
public abstract class GameGuideStep
{
    protected GameGuideStep(GameGuideType type) => Type = type;

    public GameGuideType Type { get; }

    /// <summary>The overlay shown on entering, if any.</summary>
    public GuideInfo? Info { get; private set; }

    protected abstract EGuideStyle Style { get; }
    protected abstract string TextKey { get; }
    protected abstract int TextPosId { get; }
    protected virtual bool OnceFlag => true;

    /// <summary>The target button's object; none when its view is not open or the button is missing.</summary>
    protected abstract GameObject? FindTarget();

    /// <summary>What a click on the target does; closing the overlay is the step's own business.</summary>
    protected virtual void OnClick()
    {
    }

    public static GameGuideStep? For(GameGuideType type) => type switch
    {
        GameGuideType.Hammer => new HammerGuide(),
        GameGuideType.Train => new TrainGuide(),
        GameGuideType.TrainClick => new TrainClickGuide(),
        GameGuideType.TrainClose => new TrainCloseGuide(),
        GameGuideType.Challenge => new ChallengeGuide(),
        GameGuideType.ChallengeFailClose => new ChallengeFailCloseGuide(),
        GameGuideType.ChallengeFailClick => new ChallengeFailClickGuide(),
        _ => null,
    };

    public virtual void OnEnter()
    {
        if (FindTarget() is not { } target) return;
        Info = new GuideInfo
        {
            guideType = EGuideType.Force,
            targetType = EGuideTargetType.Button,
            finishType = EGuideFinishType.ClickTarget,
            radius = 7f,
            indecator = EGuideIndicator.Hand,
            indecatorOffset = System.Numerics.Vector3.Zero,
            guideStyle = Style,
            targetObject = target,
            text = AssetConfigureManager.GetString(TextKey, ""),
            textPosId = TextPosId,
            oneceFlag = OnceFlag,
            handler = _ => OnClick(),
        };
        GuideView.Show(Info, ViewTopLayer.Panel4);
    }

    public virtual void OnExit()
    {
    }

    public virtual void OnUpdate()
    {
    }

    protected static GameObject? HammerButton(Func<HammerViewUI, Button> pick) =>
        ViewManager.instance?.GetView<HammerView>() is { } view ? pick(view.UI).GameObject : null;

    /// <summary>A button of a feature view found by node name, while that view is open.</summary>
    protected static GameObject? FeatureButton(string viewName, string buttonName) =>
        FeatureViews.Find(viewName)?.Transform.FindDeep(buttonName)?.GameObject;

    /// <summary>Closes the overlay, leaves the step, optionally saves it, and goes on to the next.</summary>
    protected static void Finish(int? saveId, string saveName, GameGuideType next = GameGuideType.None)
    {
        GuideView.Close();
        GuideManager.Instance.ExitGuide();
        if (saveId is { } id) GameRuntimeData.Instance?.GetPlayerData().SaveGuide(id, saveName);
        if (next != GameGuideType.None) GuideManager.Instance.CreateGuide(next);
    }
}

/// <summary>The first blow on the anvil; the hammer view ends it after the first forge.</summary>
public sealed class HammerGuide() : GameGuideStep(GameGuideType.Hammer)
{
    protected override EGuideStyle Style => EGuideStyle.Circle;
    protected override string TextKey => "Guide:HammerDialog";
    protected override int TextPosId => 1;
    protected override bool OnceFlag => false;

    // The step's copy of the anvil button is hidden until the step points at it.
    protected override GameObject? FindTarget() =>
        ViewManager.instance?.GetView<HammerView>() is { } view ? view.ShowGuidePunch().GameObject : null;
}

public sealed class TrainGuide() : GameGuideStep(GameGuideType.Train)
{
    protected override EGuideStyle Style => EGuideStyle.Circle;
    protected override string TextKey => "Guide:TrainDialog";
    protected override int TextPosId => 3;
    protected override GameObject? FindTarget() => HammerButton(ui => ui.ButtonTrain);
}

public sealed class TrainClickGuide() : GameGuideStep(GameGuideType.TrainClick)
{
    protected override EGuideStyle Style => EGuideStyle.Recttangle;
    protected override string TextKey => "Guide:TrainClickDialog";
    protected override int TextPosId => 2;

    // The first row of the property list carries the hammer value's upgrade button.
    protected override GameObject? FindTarget() => FeatureButton("PropertyIncrement", "ButtonIncrement");

    protected override void OnClick() => Finish(3, "TrainClick", GameGuideType.TrainClose);
}

public sealed class TrainCloseGuide() : GameGuideStep(GameGuideType.TrainClose)
{
    protected override EGuideStyle Style => EGuideStyle.Circle;
    protected override string TextKey => "Guide:TrainCloseDialog";
    protected override int TextPosId => 3;

    protected override GameObject? FindTarget()
    {
        var button = FeatureButton("PropertyIncrement", "ButtonGuideClose");
        button?.SetActive(true);
        return button;
    }

    protected override void OnClick() => Finish(null, "", GameGuideType.Challenge);
}

public sealed class ChallengeGuide() : GameGuideStep(GameGuideType.Challenge)
{
    protected override EGuideStyle Style => EGuideStyle.Circle;
    protected override string TextKey => "Guide:ChallengeDialog";
    protected override int TextPosId => 3;
    protected override GameObject? FindTarget() => HammerButton(ui => ui.ButtonChallenge);
    protected override void OnClick() => Finish(5, "Challenge");
}

public sealed class ChallengeFailCloseGuide() : GameGuideStep(GameGuideType.ChallengeFailClose)
{
    protected override EGuideStyle Style => EGuideStyle.Circle;
    protected override string TextKey => "Guide:ChallengeFailCloseDialog";
    protected override int TextPosId => 3;
    protected override GameObject? FindTarget() => FeatureButton("ChallengeRankView", "ButtonGuideClose");
    protected override void OnClick() => Finish(6, "ChallengeFail", GameGuideType.ChallengeFailClick);
}

public sealed class ChallengeFailClickGuide() : GameGuideStep(GameGuideType.ChallengeFailClick)
{
    protected override EGuideStyle Style => EGuideStyle.Circle;
    protected override string TextKey => "Guide:ChallengeFailClickDialog";
    protected override int TextPosId => 3;
    protected override GameObject? FindTarget() => HammerButton(ui => ui.ButtonSister);
    protected override void OnClick() => Finish(null, "");
}
