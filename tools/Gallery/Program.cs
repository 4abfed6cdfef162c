using Engine.Hosting;
using Engine.Rendering;
using Gallery;

// A window of every UI widget in its states, on named pages. Takes the game's launch options
// (--frames, --screenshot, --headless, ...) and --page NAME. A screenshot that came out as one
// flat colour fails the run, so a scripted check catches a window that drew nothing.
var rest = new List<string>();
string page = GalleryPages.Default;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] != "--page") { rest.Add(args[i]); continue; }
    if (i + 1 >= args.Length || !GalleryPages.Names.Contains(args[i + 1]))
    {
        Console.Error.WriteLine($"--page needs one of: {string.Join(", ", GalleryPages.Names)}.");
        return 2;
    }
    page = args[++i];
}
if (rest.Contains("--help"))
    Console.WriteLine($"Gallery pages (--page NAME): {string.Join(", ", GalleryPages.Names)}.");

int code = Launcher.Run(App.Product.Identity, rest, () => GalleryPages.Open(page), Console.Out, Console.Error);
int shot = rest.IndexOf("--screenshot");
if (code == 0 && shot >= 0 && shot + 1 < rest.Count && PngCodec.Load(rest[shot + 1]).IsSingleColour())
{
    Console.Error.WriteLine($"The screenshot {rest[shot + 1]} is blank.");
    return 1;
}
return code;
