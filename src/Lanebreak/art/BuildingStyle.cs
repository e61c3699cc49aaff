namespace Lanebreak.Art;

public enum BuildingStyle { Office, Shop, Apartment }
