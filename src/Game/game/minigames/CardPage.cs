using Engine.Core;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Minigames;

public sealed class CardPageUI
{
    public Transform CardItemCardNode = null!;
    public CardItem[] CardItemCards = [];
}

/// <summary>One page of the card list: up to four cards, the places past the last card hidden.</summary>
public sealed class CardPage : UIPanel
{
    /// <summary>Not read by the game.</summary>
    public int Index { get; set; }

    public CardPageUI UI { get; } = new();

    protected override void Awake()
    {
        Engine.Templates.ElementBinder.Bind(UI, GameObject, GameObject.Name);
        UI.CardItemCards = [.. UI.CardItemCardNode.Children.Select(c => c.GameObject.GetComponent<CardItem>()).OfType<CardItem>()];
    }

    public void Initialize(int[] ids)
    {
        var cards = UI.CardItemCards;
        for (int i = 0; i < cards.Length; i++)
        {
            bool shown = i < ids.Length && ids[i] != 0;
            cards[i].GameObject.SetActive(shown);
            if (shown) cards[i].Initialize(ids[i]);
        }
    }
}
