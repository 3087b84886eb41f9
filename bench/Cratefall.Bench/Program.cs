/*
 * The sole argument frame-times selects HeadlessFrameTimes; anything else goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Cratefall.Bench;

if (args is ["frame-times"]) HeadlessFrameTimes.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
