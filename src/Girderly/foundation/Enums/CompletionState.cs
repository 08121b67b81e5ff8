namespace Girderly.Foundation;

/// <summary>The mark of a won level; 0 (no name) is an entry that only carries a hint count.
/// Marks only rise.</summary>
public enum CompletionState
{
    Normal = 1,
    UnderBudget = 2,
    UnderBudgetNoBreak = 3,
}
