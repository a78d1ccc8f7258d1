using BenchmarkDotNet.Running;
using Pellandro.Benchmarks;

// `dotnet run -c Release --project benchmarks` runs every benchmark; BenchmarkDotNet's own options pick some
// (e.g. `-- --filter *Physics*`). `-- bare-loop N [seconds] [file]` times a bare window drawing N lit meshes with a
// shadow pass, to set the game's frame beside.
if (args.Length > 0 && args[0] == "bare-loop") return BareLoop.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(PlatformFrame).Assembly).Run(args.Length == 0 ? ["--filter", "*"] : args);
return 0;
