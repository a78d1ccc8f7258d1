/*
 * Names the xUnit collection whose tests run without others in parallel.
 */
namespace Pellandro.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ListeningCollection
{
    public const string Name = "Listening";
}
