namespace Girderly.Pieces;

/// <summary>A piece's break as the run hears of it: the piece and the force that broke it (0 when no
/// force did, 1 when the piece was forced to break without a force of its own).</summary>
public sealed record PieceBreak(BaseGamePiece Piece, float Force);
