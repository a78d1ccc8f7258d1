/*
 * Keeps its test classes from running beside others, which would disturb their timings.
 */
namespace Pellandro.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BudgetCollection
{
    public const string Name = "Budgets";
}
