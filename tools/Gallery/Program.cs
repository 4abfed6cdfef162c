using Engine.Hosting;
using Gallery;

// A window of every UI widget in its states, on named pages. Takes the game's launch options
// (--frames, --screenshot, --headless, ...) and --page NAME.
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
return Launcher.Run(rest, () => GalleryPages.Open(page), Console.Out, Console.Error);
