using Xunit;

// The engine's state is static, so the tests that run it in this process run one after another, in the one
// collection of the assembly. The tests that start the program in a process of its own share nothing with
// them: each such class names a collection of its own (ProgramCollection) and runs beside the rest.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Tidewrack.Tests;

/// <summary>Names of the collections of tests that start the program in processes of their own.</summary>
internal static class ProgramCollection
{
    public const string Prefix = "Program: ";
}
