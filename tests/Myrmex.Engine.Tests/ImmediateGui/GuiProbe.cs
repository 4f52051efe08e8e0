using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.ImmediateGui;

/// <summary>A component whose GUI pass is whatever the test gives it.</summary>
public sealed class GuiProbe : Component, IOnGUI
{
    public Action<Gui> Draw = _ => { };

    public void OnGUI() => Draw(Gui);

    /// <summary>A harness with one probe drawing this, stepped once so it has started.</summary>
    public static GameHarness Run(Action<Gui> draw)
    {
        var h = new GameHarness();
        h.Load(w => w.CreateObject("ui").AddComponent<GuiProbe>(p => p.Draw = draw));
        h.Step();
        return h;
    }
}
