namespace Zentriq.Tests;

/// <summary>The tests run in the test host; started as a program, the assembly runs one case that needs a process of its own.</summary>
internal static class Program
{
    private static int Main(string[] words) => words switch
    {
        [NativeHeapTests.Command, var part, var larger, var picture] => NativeHeapTests.Run(part, int.Parse(larger), int.Parse(picture)),
        _ => 2,
    };
}
