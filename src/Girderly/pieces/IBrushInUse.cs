using Girderly.Foundation;

namespace Girderly.Pieces;

/// <summary>The brush the player holds, as the pieces' highlights read it.</summary>
public interface IBrushInUse
{
    /// <summary>The brush in use; the hydraulics-controller brush draws highlights larger.</summary>
    BrushType CurrentBrush { get; }
}
