/*
 * Hands the command line to BenchmarkDotNet's switcher, which picks this assembly's benchmarks to
 * run.
 */
using BenchmarkDotNet.Running;

namespace Corvane.Benchmarks;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
