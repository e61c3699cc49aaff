namespace Lanebreak.Engine;

/// <summary>A simple icon the renderer draws on an image in the image's colour (on top of nothing:
/// an image with a glyph draws only the glyph).</summary>
public enum UiGlyph
{
    None,
    Circle,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Pause,
    Play,
    Close,
    Check,
    Star,
    Coin,
    Lock,
    Gear,
    SoundOn,
    SoundOff,
    Music,
    Home,
    Retry,
}
