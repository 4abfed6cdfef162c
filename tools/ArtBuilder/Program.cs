using ArtBuilder;
using Engine.Rendering;
using Engine.Sprites;

// Rasterises every folder of SVGs under the art root into a sheet: "<out>/<folder>.png" with the
// map embedded, and "<out>/<folder>.json", the same map as a readable file for reviews and diffs.
// A folder with a "sheet.txt" goes to the path its first line names instead, relative to the
// package ("Texture/UI/Common/CommonAtlas.png"), where code that addresses the sheet by path
// expects it; its further lines "name = Folder/sprite" add another sheet's picture under a name of
// its own, so that one source serves both sheets.
// With --check nothing is written and the exit code says whether the sheets are up to date.

string art = "assets/art";
string package = "assets/Default";
string? output = null;
bool check = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--art" when i + 1 < args.Length: art = args[++i]; break;
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        case "--package" when i + 1 < args.Length: package = args[++i]; break;
        case "--check": check = true; break;
        default:
            Console.Error.WriteLine("usage: ArtBuilder [--art DIR] [--package DIR] [--out DIR] [--check]");
            return 2;
    }
}

if (!Directory.Exists(art))
{
    Console.Error.WriteLine($"No art folder at {Path.GetFullPath(art)}.");
    return 2;
}

output ??= Path.Combine(package, "Texture", "Atlas");
int stale = 0;
foreach (var folder in Directory.GetDirectories(art).Order(StringComparer.Ordinal))
{
    var files = Directory.GetFiles(folder, "*.svg").Order(StringComparer.Ordinal).ToList();
    string named = Path.Combine(folder, "sheet.txt");
    string[] lines = File.Exists(named) ? File.ReadAllLines(named).Select(l => l.Trim()).Where(l => l.Length > 0).ToArray() : [];
    var aliases = lines.Skip(1).Select(l => l.Split('=', 2, StringSplitOptions.TrimEntries)).ToList();
    if (aliases.Any(a => a.Length != 2 || !File.Exists(Path.Combine(art, a[1] + ".svg"))))
    {
        Console.Error.WriteLine($"{named}: every line after the first must read \"name = Folder/sprite\" naming an SVG under {art}.");
        return 2;
    }
    if (files.Count == 0 && aliases.Count == 0) continue;
    string sheet = Path.GetFileName(folder);
    var pictures = files.Select(SvgRasterizer.Rasterize)
        .Concat(aliases.Select(a => SvgRasterizer.Rasterize(Path.Combine(art, a[1] + ".svg")) with { Name = a[0] }))
        .ToList();
    var (image, map) = SheetPacker.Pack(sheet, pictures);
    string json = map.ToJson() + "\n";
    byte[] png = SheetPng.WithMap(PngCodec.Encode(image), json);

    string target = lines.Length > 0 ? Path.Combine(package, Path.ChangeExtension(lines[0], null)) : Path.Combine(output, sheet);
    stale += GeneratedFile.Write(target + ".png", png, check);
    stale += GeneratedFile.Write(target + ".json", System.Text.Encoding.UTF8.GetBytes(json), check);
    Console.WriteLine($"{sheet}: {pictures.Count} sprites, {image.Width}x{image.Height}");
}

if (check && stale > 0)
{
    Console.Error.WriteLine($"{stale} sheet file(s) are out of date; run tools/ArtBuilder and commit them.");
    return 1;
}
return 0;
