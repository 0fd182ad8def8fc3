namespace Barkway.Game.Frontend;

/// <summary>The names of the screens the front end moves between.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";

    /// <summary>The garage.</summary>
    public const string Garage = "InApp";

    public const string LevelSelect = "LevelSelect";

    public const string Loading = "Loading";
}
