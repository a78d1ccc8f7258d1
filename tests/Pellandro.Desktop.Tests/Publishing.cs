namespace Pellandro.Desktop.Tests;

/// <summary>Publishing is heavy work: it runs alone, so the window tests' frame times are not made by it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Publishing
{
    public const string Name = "publishing";
}
