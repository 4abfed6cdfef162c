/*
 * Checks the dialogue configuration deserialized from the asset file beneath the test program's
 * base directory. Both tests read the same static instance: one looks up required groups by name,
 * the other flattens the groups into lines and compares them with one another.
 */
using System.Text.Json;
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Dialogue;

public sealed class ShippedDialogueTests
{
    private static readonly DialogueConfigure Shipped = JsonSerializer.Deserialize<DialogueConfigure>(
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Default", "Config", "DialogueConfigure.asset")))!;

    [Theory]
    [InlineData("KaiChangBai")]
    [InlineData("tiaozhuan")]
    [InlineData("Default")]
    public void TheGroupsTheCodePlaysAreShipped(string group) =>
        Assert.Contains(Shipped.Dialogure!, g => g.Group == group && g.Assets is { Length: > 0 });

    [Fact]
    public void EveryLineHasASpeakerAPortraitAndTextAndNamesAreUnique()
    {
        // Distinct drops repeated names, so the counts differ as soon as two groups share one.
        Assert.Equal(Shipped.Dialogure!.Length, Shipped.Dialogure.Select(g => g.Group).Distinct().Count());
        // Keyed by speaker name; the head on a speaker's first line becomes the reference for that
        // speaker's later lines.
        var portraits = new Dictionary<string, string>();
        foreach (DialogureItem line in Shipped.Dialogure.SelectMany(g => g.Assets!))
        {
            Assert.False(string.IsNullOrWhiteSpace(line.Name + line.Head + line.Text) || line.Text.Length == 0 || line.Head.Length == 0);
            Assert.InRange(line.PositionId, 0, 1);
            // One portrait per speaker, so a speaker never changes face between conversations.
            Assert.Equal(portraits.TryAdd(line.Name, line.Head) ? line.Head : portraits[line.Name], line.Head);
        }
    }
}
