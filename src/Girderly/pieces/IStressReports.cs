namespace Girderly.Pieces;

/// <summary>Where the pieces report their stress each physics step of a run.</summary>
public interface IStressReports
{
    /// <summary>One physics step's stress ratio of a piece; the run keeps the step's highest.</summary>
    void SetHighestStress(float value);
}
