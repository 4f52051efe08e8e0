using System.Globalization;
using Myrmex.Tools;

// Kills a game that saves every frame at random moments and checks each store it leaves behind.
//   myrmex-save-crash-proof [KILLS]       the proof (50 kills by default)
//   myrmex-save-crash-proof --child PATH  the saving game the proof starts and kills
int child = Array.IndexOf(args, SaveCrashProof.ChildFlag);
if (child >= 0 && child + 1 < args.Length) return SaveCrashProof.Child(args[child + 1]);
int kills = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 50;
return SaveCrashProof.Run(Console.Out, kills, seed: 20261224);
