namespace Girderly.Pieces;

/// <summary>Which way along the road: the ends of a piece and the roads of an anchor are told apart by it.</summary>
public enum TravelSide { Right, Left, Unknown }
