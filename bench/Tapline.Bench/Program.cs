/*
 * Passes the command line to BenchmarkDotNet, which picks this assembly's benchmarks to run.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Tapline.Bench.AnimationAndParticlesBench).Assembly).Run(args);
