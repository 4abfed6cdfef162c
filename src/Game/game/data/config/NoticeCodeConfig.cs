namespace Game.Data;

/// <summary>The message of a result or notice code; placeholders {0}, {1}, ... take its arguments.</summary>
public sealed class NoticeCodeConfig : ConfigRow
{
    public NoticeType NoticeType;
    public string? Message;
}
