/*
 * Checks that RewardedAd.Watch gives its caller at most one answer. The constructor initialises
 * the SDK and loads a rewarded ad while the fixture is in its default Reward mode; a test then
 * picks how the showing behaves, calls Watch and moves the host's clock. Answers collect in one
 * list, so a late or second answer shows up as an extra entry.
 */
using Engine.Core;
using App.NativeSdk;
using Game.Sdk;
using Game.Sdk.Bridge;

namespace Game.Tests.Sdk;

/// <summary>The one way to a rewarded advertisement: one answer, only to a living owner, false at the deadline.</summary>
public sealed class RewardedAdTests : IDisposable
{
    /// <summary>
    /// Declared first because field initialisers run in order: the fixture's host exists before the
    /// owner object is made.
    /// </summary>
    private readonly SdkFixture _sdk = new();
    private readonly GameObject _owner = new("owner");
    private readonly List<bool> _answers = [];

    public RewardedAdTests()
    {
        SDKManager.Instance.Init();
        SDKManager.Instance.Load(AdHelper.EAdType.AD_TYPE_REWARD, 0, 0, 0, 0);
        _sdk.Host.Frames(2);
    }

    public void Dispose()
    {
        // A test may have destroyed the owner already, so only a living one is destroyed here,
        // while the host is still in place.
        if (_owner.Alive) EngineObject.Destroy(_owner);
        _sdk.Dispose();
    }

    private void Watch() => RewardedAd.Watch(_owner.Transform, "RewardedAdTests", _answers.Add);

    [Theory]
    [InlineData(FakeAdMode.Reward, true)]
    [InlineData(FakeAdMode.Skip, false)]
    [InlineData(FakeAdMode.FailShow, false)]
    public void An_advertisement_that_answers_is_heard_once_and_its_deadline_adds_nothing(FakeAdMode mode, bool watched)
    {
        // Set after the constructor's load, so the mode affects the showing and not whether an ad
        // is ready.
        FakeNativeSdk.ModeOverride = mode;
        Watch();
        _sdk.Host.Frames(3);
        Assert.Equal([watched], _answers);

        _sdk.Host.Seconds(RewardedAd.AnswerSeconds + 1);
        Assert.Equal([watched], _answers);
    }

    [Fact]
    public void One_that_never_answers_is_answered_false_at_its_deadline_on_the_frame_clock()
    {
        FakeNativeSdk.ModeOverride = FakeAdMode.Never;
        Watch();
        // One second short of the deadline there is no answer; the two seconds that follow end one
        // second past it.
        _sdk.Host.Seconds(RewardedAd.AnswerSeconds - 1);
        Assert.Empty(_answers);

        _sdk.Host.Seconds(2);
        Assert.Equal([false], _answers);
        _sdk.Host.Seconds(RewardedAd.AnswerSeconds + 1);
        Assert.Equal([false], _answers);
    }

    [Theory]
    [InlineData(FakeAdMode.Reward)]
    [InlineData(FakeAdMode.Never)]
    public void An_owner_gone_before_the_answer_hears_nothing(FakeAdMode mode)
    {
        FakeNativeSdk.ModeOverride = mode;
        Watch();
        // No frame runs between Watch and this, so the owner is gone before the ad or the deadline
        // can answer.
        EngineObject.Destroy(_owner);
        _sdk.Host.Seconds(RewardedAd.AnswerSeconds + 1);
        Assert.Empty(_answers);
    }
}
