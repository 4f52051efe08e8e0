/*
 * Picks what to measure from the command line and writes it to the console. The flags are tested
 * from top to bottom and the first that matches runs alone, then the program returns 0. With no
 * match, a fixed series of benchmarks runs instead.
 */
using Myrmex.Bench;

// Prints the engine's and the game's speed and memory figures.
TextWriter o = Console.Out;
if (args.Contains("--alloc")) { AllocationProbe.Run(o); return 0; }
// Contains compares whole arguments, so "--colony-one" does not trigger this line and the order of
// the colony flags matters only when several are given.
if (args.Contains("--colony")) { ColonyBench.Run(o); return 0; }
if (args.Contains("--game")) { GameSceneBench.Run(o); return 0; }
if (args.Contains("--colony-one")) { ColonyBench.One(o); return 0; }
if (args.Contains("--colony-big")) { ColonyBench.Big(o); return 0; }
if (args.Contains("--colony-long")) { ColonyBench.Long(o); return 0; }
if (args.Contains("--colony-parts")) { ColonyBench.Parts(o); return 0; }
if (args.Contains("--colony-alloc")) { ColonyBench.Probe(o); return 0; }
if (args.Contains("--farm")) { FarmDigBench.Run(o); return 0; }
if (args.Contains("--save")) { SaveGameBench.Run(o); return 0; }
int coldChild = Array.IndexOf(args, "--cold-child");
// This flag needs a value after it. If it comes last, the test fails and control falls through to
// the later checks, as with the other flags that take a value.
if (coldChild >= 0 && coldChild + 1 < args.Length) { ColdLoadBench.ChildMain(args[coldChild + 1], args.Contains("--warm"), o); return 0; }
if (args.Contains("--cold-load")) { ColdLoadBench.Run(o); return 0; }
if (args.Contains("--rich-run")) { RichGameBench.Run(o); return 0; }
if (args.Contains("--big-save")) { BigSaveBench.Run(o); return 0; }
int hugeFlag = Array.IndexOf(args, "--huge-save");
if (hugeFlag >= 0 && hugeFlag + 1 < args.Length) { BigSaveBench.WriteHuge(args[hugeFlag + 1], o); return 0; }
if (args.Contains("--decorations")) { DecorationBench.Run(o); return 0; }
if (args.Contains("--sound")) { SoundBench.Run(o); return 0; }
int gardenFlag = Array.IndexOf(args, "--garden");
if (gardenFlag >= 0 && gardenFlag + 1 < args.Length) { DecorationBench.WriteGarden(args[gardenFlag + 1], o); return 0; }
int crowdFlag = Array.IndexOf(args, "--crowd");
if (crowdFlag >= 0 && crowdFlag + 1 < args.Length) { ColonyBench.WriteCrowd(args[crowdFlag + 1], o); return 0; }
int richFlag = Array.IndexOf(args, "--rich");
if (richFlag >= 0 && richFlag + 1 < args.Length) { RichGame.WriteFile(args[richFlag + 1], o); return 0; }
// The loop, ray cast, GUI, menu and fungus benchmarks have no flag of their own and are reached
// only here.
LoopBench.Run(o);
o.WriteLine();
RaycastBench.Run(o);
o.WriteLine();
GuiBench.Run(o);
o.WriteLine();
MenuSceneBench.Run(o);
o.WriteLine();
MenuToGameBench.Run(o);
o.WriteLine();
GameSceneBench.Run(o);
o.WriteLine();
ColonyBench.Run(o);
o.WriteLine();
FungusBench.Run(o);
o.WriteLine();
DecorationBench.Run(o);
o.WriteLine();
FarmDigBench.Run(o);
o.WriteLine();
SaveGameBench.Run(o);
o.WriteLine();
BigSaveBench.Run(o);
o.WriteLine();
SoundBench.Run(o);
return 0;
