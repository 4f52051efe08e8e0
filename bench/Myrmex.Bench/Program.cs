using Myrmex.Bench;

// Prints the engine's and the game's speed and memory figures.
TextWriter o = Console.Out;
if (args.Contains("--alloc")) { AllocationProbe.Run(o); return; }
if (args.Contains("--colony")) { ColonyBench.Run(o); return; }
if (args.Contains("--colony-long")) { ColonyBench.Long(o); return; }
if (args.Contains("--colony-parts")) { ColonyBench.Parts(o); return; }
if (args.Contains("--colony-alloc")) { ColonyBench.Probe(o); return; }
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
ColonyBench.Run(o);
o.WriteLine();
FungusBench.Run(o);
