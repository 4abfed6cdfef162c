using Engine.Core;
using Engine.Sprites;
using Engine.Templates;
using Engine.UI;
using Gallery.Pages;

namespace Gallery;

/// <summary>The pages and what every page shares: the files it reads, the canvas and the backdrop.</summary>
internal static class GalleryPages
{
    public const string Default = "overview";

    private static readonly Dictionary<string, Action<Transform>> Pages = new(StringComparer.Ordinal)
    {
        [Default] = OverviewPage.Build,
        ["text"] = TextPage.Build,
        ["controls"] = ControlsPage.Build,
        ["lists"] = ListsPage.Build,
        ["mask"] = MaskPage.Build,
        ["motion"] = MotionPage.Build,
        ["advert"] = AdvertPage.Build,
        ["forge"] = ForgePage.Build,
    };

    public static IReadOnlyCollection<string> Names => Pages.Keys;

    public static void Open(string page)
    {
        LocalFiles.Reader = LocalFiles.Folder(Path.Combine(AppContext.BaseDirectory, "Files"));
        ComponentTypes.Register(typeof(GalleryPages).Assembly);
        // The pages sort on the game's six view layers, as the game names them at start.
        SortingLayers.Add("Panel0", "Panel1", "Panel2", "Panel3", "Panel4", "Panel5");

        var canvasNode = UIExtensions.CreateUINode("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<CanvasScaler>();
        var backdrop = Ui.Stretch("Backdrop", canvasNode.Transform);
        Ui.Image(backdrop, null, color: Palette.Backdrop).RaycastTarget = false;
        Pages[page](canvasNode.Transform);
    }
}
