namespace Game.Shell;

/// <summary>The tutorial's steps in their order; the saved guide id is the last finished one's.</summary>
public enum GameGuideType
{
    None = 0,
    Hammer = 1,
    Train = 2,
    TrainClick = 3,
    TrainClose = 4,
    Challenge = 5,
    ChallengeFailClose = 6,
    ChallengeFailClick = 7,
    Max = 8,
}
