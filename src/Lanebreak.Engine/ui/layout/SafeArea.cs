namespace Lanebreak.Engine;

/// <summary>
/// Keeps an element (and so everything in it) inside its rectangle less <see cref="Insets"/>: a HUD
/// root carries one to keep clear of the ad banner, whatever the window's shape.
/// </summary>
public sealed class SafeArea : Component
{
    public UiInsets Insets { get; set; }
}
