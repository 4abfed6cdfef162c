using System.Diagnostics;
using Engine.Logging;
using Engine.Platform;

namespace Engine.Hosting.Raylib;

/// <summary>
/// Finds font files: a Chinese one for the game's text and a Latin one for what it lacks.
/// Raylib reads only single-font .ttf and .otf files, so .ttc collections are passed over.
/// </summary>
internal static class FontLocator
{
    /// <summary>Environment variable naming the Chinese font file to use.</summary>
    public static string FontVariable => Application.Identity.Variable("FONT");

    // 中文: a font that has these two has the common Chinese range.
    private const string ChineseSample = "4e2d 6587";

    /// <summary>The Chinese font: the font variable's file when usable, else the best fontconfig match; null (with one warning) when none.</summary>
    public static string? FindChinese()
    {
        string? configured = Environment.GetEnvironmentVariable(FontVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (IsReadableFile(configured)) return configured;
            Log.Warning($"{FontVariable}={configured} is not a readable .ttf or .otf file; asking fontconfig instead.");
        }
        var sorted = FontConfig("fc-match", "-s", "-f", "%{file}\\n", "sans:lang=zh-cn");
        var covering = FontConfig("fc-list", "-f", "%{file}\\n", $":charset={ChineseSample}");
        string? chosen = Choose(sorted, covering);
        if (chosen is null)
            Log.Warning("No Chinese .ttf/.otf font found (install fonts-droid-fallback, or set {FontVariable}): Chinese text will not show.");
        return chosen;
    }

    /// <summary>A Latin sans-serif font, or null (the built-in bitmap font then serves).</summary>
    public static string? FindLatin()
    {
        var sorted = FontConfig("fc-match", "-s", "-f", "%{file}\\n", "sans:lang=en");
        return sorted.FirstOrDefault(IsReadableFile);
    }

    /// <summary>
    /// The first file in fontconfig's preference order that covers Chinese and that Raylib can
    /// read; failing that, any such covering file (sorted so the pick is stable).
    /// </summary>
    internal static string? Choose(IReadOnlyList<string> preferenceOrder, IReadOnlyList<string> covering)
    {
        var usable = covering.Where(IsTrueTypeName).ToHashSet(StringComparer.Ordinal);
        return preferenceOrder.FirstOrDefault(usable.Contains) ?? usable.Order(StringComparer.Ordinal).FirstOrDefault();
    }

    internal static bool IsTrueTypeName(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static bool IsReadableFile(string path) => IsTrueTypeName(path) && File.Exists(path);

    private static IReadOnlyList<string> FontConfig(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var process = Process.Start(psi);
            if (process is null) return [];
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) process.Kill();
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return []; // no fontconfig on this machine
        }
    }
}
