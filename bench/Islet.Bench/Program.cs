using BenchmarkDotNet.Running;

namespace Islet.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Islet.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
