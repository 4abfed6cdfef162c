using Game.Framework.Core;

namespace Game.Framework.Public;

/// <summary>A guide driven by a trigger: updated while it runs, left once it is finished.</summary>
public interface IGuideTrigger
{
    bool IsFinished { get; }

    int GuideId { get; }

    string? Desc { get; }

    void OnUpdate();

    void OnExit();
}

/// <summary>The configuration of a triggered guide.</summary>
public class GuideDataBase
{
    public int GuidId { get; set; } = 1001;

    public int Level { get; set; } = -1;

    public string Descript { get; set; } = "";
}

/// <summary>A trigger that never finishes and does nothing; guides override what they need.</summary>
public class GuideTriggerBase : IGuideTrigger
{
    public int GuideId { get; set; }

    public object? Data { get; set; }

    public string? Desc { get; set; }

    public GuideManager? Manager { get; set; }

    public GuideDataBase? Configure { get; set; }

    public virtual bool IsFinished => false;

    public virtual void OnUpdate()
    {
    }

    public virtual void OnExit()
    {
    }
}

/// <summary>
/// Runs the active guide trigger every frame and lets it go once it is finished. This is the
/// framework's skeleton for trigger-driven guides; the game's own tutorial steps do not use it.
/// </summary>
public sealed class GuideManager : SceneSingleton<GuideManager>
{
    public List<GuideTriggerBase> guideList { get; } = new(64);

    public bool enableGuide { get; set; }

    public IGuideTrigger? activeTrigger { get; set; }

    public void AddGuide(GuideTriggerBase? guide)
    {
        if (guide is not null) guideList.Add(guide);
    }

    /// <summary>A game event a trigger-driven guide could start from; nothing listens yet.</summary>
    public void OnGameEvent(int eventid, int level, object? para)
    {
    }

    /// <summary>Where a finished guide would be stored; nothing is stored yet.</summary>
    public void SaveRecord(int guideid, string? desc)
    {
    }

    protected override void Update()
    {
        if (activeTrigger is null) return;
        if (!activeTrigger.IsFinished)
        {
            activeTrigger.OnUpdate();
            return;
        }

        activeTrigger.OnExit();
        activeTrigger = null;
    }
}
