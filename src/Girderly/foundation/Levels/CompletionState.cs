namespace Girderly.Foundation;

/// <summary>The mark of a won level; marks only rise. "Completed with s" means the stored mark is at least s.</summary>
public enum CompletionState
{
    None = 0,
    Normal = 1,
    UnderBudget = 2,
    UnderBudgetNoBreak = 3,
}
