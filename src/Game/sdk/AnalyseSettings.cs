using Engine.Platform;
using Game.Framework.Core;

namespace Game.Sdk;

/// <summary>
/// Where analytics reports to: the application id and the receiver address. They are settings,
/// read from the environment ("ANVIL_ANALYTICS_APP_ID", "ANVIL_ANALYTICS_SERVER"), else from the
/// built-in resource "Analytics" ("app_id=" and "server=" lines); empty when neither gives them.
/// </summary>
public static class AnalyseSettings
{
    // Named under the program's prefix, as every setting is.
    public static string AppIdVariable => Application.Identity.Variable("ANALYTICS_APP_ID");
    public static string ServerVariable => Application.Identity.Variable("ANALYTICS_SERVER");
    public const string ResourceName = "Analytics";

    public static string AppId => Read(AppIdVariable, "app_id=");

    public static string ServerUrl => Read(ServerVariable, "server=");

    private static string Read(string variable, string prefix)
    {
        if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value) return value.Trim();
        if (BuiltinResources.Find(ResourceName) is not { } file) return string.Empty;
        try
        {
            foreach (string line in File.ReadLines(file))
                if (line.StartsWith(prefix, StringComparison.Ordinal)) return line[prefix.Length..].Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Logging.Log.Warning($"The analytics settings cannot be read ({e.Message}).");
        }
        return string.Empty;
    }
}
