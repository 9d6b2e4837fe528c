using BenchmarkDotNet.Running;

namespace LaddooSkies.Bench;

// dotnet run -c Release --project tools/bench -- --filter '*'
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
