using System.Numerics;
using Game.Framework.UI;

namespace Game.Minigames;

/// <summary>One winning slot a game panel reports: the slot of the card's rewards, and where its coins fly from.</summary>
public readonly record struct RewardSpot(int Index, Vector2[] Positions)
{
    public RewardSpot(int index, Vector2 position) : this(index, [position])
    {
    }
}

/// <summary>
/// A scratch-card game: the component on the root of a panel template, one per card type. The
/// pop-up drives it through these five operations and knows nothing of its rules; a panel plays
/// exactly one card and calls each callback once, with a list that is never null.
/// </summary>
public class GuagualeBase : UIPanel
{
    /// <summary>Plays the chest of the card and calls <paramref name="chestCallBack"/> once with its spots.</summary>
    public virtual void StartChest(int cardId, Action<List<RewardSpot>> chestCallBack)
    {
    }

    /// <summary>Gold of a slot the chest reported.</summary>
    public virtual long GetCheatGold(int index) => 0;

    /// <summary>Gold of a slot the card itself reported.</summary>
    public virtual long GetGold(int index) => 0;

    /// <summary>Draws and lays out the card, arms the scratch cover and, once it is scratched off, reports the won spots.</summary>
    public virtual void StartGame(int cardId, Action<List<RewardSpot>> finishCallBack)
    {
    }

    /// <summary>
    /// The window is going before the player scratched the card off: the card is revealed and its
    /// spots reported now, as they would have been (its outcome was fixed when it started).
    /// </summary>
    public virtual void ScratchOff()
    {
    }

    /// <summary>The window is going while the chest plays: the chest ends now and reports its spots.</summary>
    public virtual void SettleChest()
    {
    }

    /// <summary>One-time set-up, run when the panel is created.</summary>
    public virtual void Initialize()
    {
    }

    protected sealed override void Awake() => Initialize();
}
