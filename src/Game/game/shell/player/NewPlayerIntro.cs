namespace Game.Shell;

/// <summary>The opening of a new game: subtitles, the opening dialogue, then the first little target.</summary>
public static class NewPlayerIntro
{
    public static void Start()
    {
    }
}
