using Myrmex.Bench;

// Prints the engine's and the game's speed and memory figures.
TextWriter o = Console.Out;
if (args.Contains("--alloc")) { AllocationProbe.Run(o); return; }
LoopBench.Run(o);
o.WriteLine();
RaycastBench.Run(o);
o.WriteLine();
GuiBench.Run(o);
o.WriteLine();
DemoSceneBench.Run(o);
o.WriteLine();
MenuToGameBench.Run(o);
o.WriteLine();
GameSceneBench.Run(o);
o.WriteLine();
FungusBench.Run(o);
