namespace Lanebreak.Engine;

/// <summary>
/// What the game needs to draw the visible banner. <see cref="HouseAdIndex"/> picks the house ad
/// (one of our own garage vehicles): take it modulo the number of vehicles; it moves on with every
/// new fill and every <see cref="AdServiceOptions.HouseAdSeconds"/> the banner stays loaded.
/// </summary>
public readonly record struct BannerInfo(string UnitId, AdSize Size, AdPosition Position, int HouseAdIndex);
