using System.Drawing;

namespace Barkway.Game.Ui;

/// <summary>
/// The front end's look, in one place: the colours and the type scale every screen draws with, and
/// the sizes of its buttons and panels, in canvas units of the 1280×720 layout. The warm orange is
/// handed to the window host as its accent (<see cref="GameBrand"/>), so buttons with and without a
/// face colour match.
/// </summary>
public static class Theme
{
    public static readonly Color Accent = Color.FromArgb(255, 245, 158, 40);
    public static readonly Color AccentDeep = Color.FromArgb(255, 214, 112, 20);
    public static readonly Color Secondary = Color.FromArgb(255, 58, 96, 150);
    public static readonly Color Good = Color.FromArgb(255, 72, 170, 96);
    /// <summary>The green of a button face: dark enough for its white label to read.</summary>
    public static readonly Color GoodDeep = Color.FromArgb(255, 40, 126, 66);
    public static readonly Color Danger = Color.FromArgb(255, 204, 72, 60);
    public static readonly Color Card = Color.FromArgb(246, 26, 32, 46);
    /// <summary>The card colour for a large panel that stands on the screen itself: a little more
    /// see-through, and translucent enough that the UI draws it without a drop shadow, whose two
    /// extra layers over so many pixels cost more frame time than they show.</summary>
    public static readonly Color LargeCard = Color.FromArgb(200, 14, 18, 28);
    public static readonly Color CardRaised = Color.FromArgb(255, 44, 53, 72);
    /// <summary>The translucent band a menu's buttons stand on over a 3D backdrop.</summary>
    public static readonly Color Column = Color.FromArgb(170, 18, 22, 34);
    public static readonly Color Dim = Color.FromArgb(170, 8, 10, 16);
    public static readonly Color Text = Color.FromArgb(255, 246, 247, 250);
    public static readonly Color TextMuted = Color.FromArgb(255, 176, 186, 204);
    public static readonly Color TextOnAccent = Color.FromArgb(255, 40, 26, 8);
    public static readonly Color Coin = Color.FromArgb(255, 255, 206, 64);
    public static readonly Color Lock = Color.FromArgb(255, 150, 158, 174);
    public static readonly Color LevelOpen = Color.FromArgb(255, 58, 96, 150);
    public static readonly Color LevelLocked = Color.FromArgb(255, 52, 58, 72);
    /// <summary>The medals' faces, and the empty ring of a level without one.</summary>
    public static readonly Color MedalGold = Color.FromArgb(255, 250, 196, 44);
    public static readonly Color MedalSilver = Color.FromArgb(255, 204, 212, 226);
    public static readonly Color MedalBronze = Color.FromArgb(255, 214, 128, 62);
    public static readonly Color MedalNone = Color.FromArgb(255, 96, 104, 122);
    public static readonly Color Transparent = Color.FromArgb(0, 0, 0, 0);

    /// <summary>The type scale: the game's name, a screen's title, a panel's title, button labels,
    /// body text and small print.</summary>
    public const float TitleSize = 96f;
    public const float HeadingSize = 44f;
    public const float PanelTitleSize = 34f;
    public const float ButtonSize = 26f;
    public const float BodySize = 22f;
    public const float SmallSize = 18f;

    public const float ButtonHeight = 64f;
    public const float WideButtonWidth = 300f;
    public const float IconButtonSize = 64f;

    /// <summary>Margin from the screen's edges.</summary>
    public const float Margin = 32f;

    /// <summary>Seconds a panel takes to open or close.</summary>
    public const float PanelSeconds = 0.22f;
}
