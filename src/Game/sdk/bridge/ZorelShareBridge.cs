namespace Game.Sdk.Bridge;

/// <summary>The share call of the native SDK. The desktop has no share sheet, so sharing does nothing.</summary>
public class ZorelShareBridge
{
    public virtual void ShareAppMessage(string title, string imageUrlId, string imageUrl)
    {
    }
}
