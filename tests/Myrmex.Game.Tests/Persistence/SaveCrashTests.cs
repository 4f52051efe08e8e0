/*
 * Runs the save crash proof as a child dotnet program that is killed again and again, and passes
 * only when the proof returns zero; its report goes to the test output and into the failure
 * message.
 */
using Myrmex.Tools;
using Xunit.Abstractions;

namespace Myrmex.Game.Tests.Persistence;

public class SaveCrashTests
{
    private readonly ITestOutputHelper _output;

    public SaveCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Fifty_SIGKILLs_of_a_game_saving_every_frame_each_leave_one_whole_save()
    {
        string proof = Path.Combine(AppContext.BaseDirectory, "Myrmex.SaveCrashProof.dll");
        // An unset or empty variable falls back to the dotnet found on the path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var output = new StringWriter();

        // Five games side by side, each on its own store file, ten kills each.
        int exit = SaveCrashProof.Run(output, 50, seed: 7, (dotnet, [proof]), lanes: 5);

        _output.WriteLine(output.ToString());
        Assert.True(exit == 0, output.ToString());
    }
}
