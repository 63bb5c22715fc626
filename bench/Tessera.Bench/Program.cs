// Without arguments the switcher would wait for a choice on the console: list the benchmarks and say how to pick.
if (args.Length == 0)
{
    Console.WriteLine("Pick benchmarks with --filter, for example --filter '*Sphere*' (--filter '*' runs them all). The benchmarks:");
    args = ["--list", "flat"];
}

BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
