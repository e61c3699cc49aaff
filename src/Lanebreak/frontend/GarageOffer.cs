namespace Lanebreak.Frontend;

/// <summary>The car and price a garage's purchase dialog names, kept from BUY until YES or NO.</summary>
public readonly record struct GarageOffer(int Item, int Price);
